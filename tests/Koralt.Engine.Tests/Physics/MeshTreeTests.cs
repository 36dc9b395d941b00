/*
 * Checks the triangle tree of a mesh shape against answers found without it. Box queries must
 * return the same indices as a scan over every triangle's own bounds, and segment queries must
 * offer a triangle that the shape's ray test then hits. Both tests read one shared static floor.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Koralt.Engine.Physics;

namespace Koralt.Engine.Tests.Physics;

public sealed class MeshTreeTests
{
    /// <summary>A hilly floor, so that the triangles' boxes differ in height as well.</summary>
    private static readonly MeshShape s_floor = new(
        Geometry.Grid(12, 2f, (x, z) => MathF.Sin(x * 0.7f) * 2f + MathF.Cos(z * 0.4f)), Vector3.One);

    [Fact]
    public void A_box_query_finds_exactly_the_triangles_whose_boxes_it_meets()
    {
        var rng = new Random(7);
        var walk = new TreeWalk();
        var found = new List<TreeProxy>();
        for (var q = 0; q < 200; q++)
        {
            var centre = new JVector(Next(rng, 14f), Next(rng, 3f), Next(rng, 14f));
            // Adding the range to a draw of plus or minus that range keeps sizes non-negative:
            // half extents run 0 to 3 across and 0 to 1 in height.
            var half = new JVector(Next(rng, 3f) + 3f, Next(rng, 1f) + 1f, Next(rng, 3f) + 3f) * 0.5f;
            var box = new JBoundingBox(centre - half, centre + half);
            found.Clear();
            walk.Box(s_floor.Tree, box, found);

            var expected = new List<int>();
            for (var i = 0; i < s_floor.Count; i++)
            {
                if (!JBoundingBox.Disjoint(TriangleBox(i), box))
                    expected.Add(i);
            }
            // Sorting makes the tree's visiting order irrelevant, while a triangle reported twice
            // still fails the comparison.
            Assert.Equal(expected, found.Select(p => p.Index).Order());
        }
    }

    [Fact]
    public void A_segment_down_onto_the_floor_finds_the_triangle_under_it_and_an_empty_mesh_finds_nothing()
    {
        var walk = new TreeWalk();
        var found = new List<TreeProxy>();
        for (var x = -11.5f; x < 12f; x += 1.5f)
        {
            found.Clear();
            var origin = new Vector3(x, 10f, x * 0.5f);
            walk.Segment(s_floor.Tree, origin, -Vector3.UnitY, 30f, found);
            // Other candidates may be listed too; one of them must really be hit. The floor lies
            // between -3 and 3, well within 30 below the start at 10.
            Assert.Contains(found, p => s_floor.RayHit(p.Index, origin, -Vector3.UnitY, 30f, out _));
        }

        found.Clear();
        var empty = new MeshShape(new Koralt.Engine.Rendering.Mesh("empty") { Vertices = [] }, Vector3.One);
        walk.Segment(empty.Tree, Vector3.Zero, Vector3.UnitX, 10f, found);
        walk.Box(empty.Tree, new JBoundingBox(new JVector(-1f), new JVector(1f)), found);
        Assert.Empty(found);
    }

    private static float Next(Random rng, float range) => (float)(rng.NextDouble() * 2 - 1) * range;

    private static JBoundingBox TriangleBox(int i) => new(
        JVector.Min(s_floor.A[i], JVector.Min(s_floor.B[i], s_floor.C[i])),
        JVector.Max(s_floor.A[i], JVector.Max(s_floor.B[i], s_floor.C[i])));
}
