using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Physics;

public sealed class ShortLivedColliderTests
{
    /// <summary>
    /// An effect's hit box: a mesh collider on a freshly generated mesh, made a convex trigger and
    /// switched off in the frame it was added. Its triangles are never queried as a mesh, so their
    /// search tree must not be built; a later plain mesh collider still hits through its tree.
    /// </summary>
    [Fact]
    public void A_mesh_collider_made_convex_at_once_builds_no_triangle_tree_and_a_plain_one_still_hits()
    {
        var world = new World();
        var physics = PhysicsWorld.Attach(world);
        // Once first: the broad phase and the JIT size their own things on the way.
        AddHitBox(world, Geometry.Grid(20, 1f));

        var grid = Geometry.Grid(20, 1f);
        var vertexBytes = grid.Vertices.Length * 12L + grid.TriangleCount * 12L;
        var before = GC.GetAllocatedBytesForCurrentThread();
        AddHitBox(world, grid);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The triangle arrays and the hull's points come to some five times the mesh's own data;
        // with the tree of its 800 triangle boxes it was over thirty times.
        Assert.InRange(allocated, 0, vertexBytes * 12);

        var floor = Geometry.MeshObject(world, Geometry.Grid(20, 1f), Vector3.Zero, "floor");
        Assert.True(physics.Raycast(new Vector3(3.3f, 5f, -2.7f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);
    }

    private static void AddHitBox(World world, Mesh mesh)
    {
        var go = new GameObject("hit", world);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        var box = go.AddComponent<MeshCollider>();
        box.Convex = true;
        box.IsTrigger = true;
        box.Enabled = false;
    }
}
