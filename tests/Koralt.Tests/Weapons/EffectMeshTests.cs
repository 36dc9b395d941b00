/*
 * Checks the vertex counts, index counts and extents of the meshes SfxMeshGenerator builds, with
 * sizes small enough to work out by hand.
 */
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

public sealed class EffectMeshTests
{
    private readonly SfxMeshGenerator _gen = new();

    [Fact]
    public void Sphere_is_stretched_by_the_turn_and_plane_is_one_larger()
    {
        var sphere = _gen.CreateSphere(1f);
        // 169 is 13 by 13 vertices, which fits a grid of 12 by 12 quads; two triangles a quad give
        // the 288.
        Assert.Equal(169, sphere.Vertices.Length);
        Assert.Equal(288 * 3, sphere.GetIndices(0).Length);
        Assert.Equal(1.028178f, sphere.Vertices.Max(v => v.Y), 4);
        Assert.Equal(-1.028178f, sphere.Vertices.Min(v => v.Y), 4);
        Assert.Equal(1f, sphere.Vertices.Max(v => v.X), 4);

        // Width and height both grow by one about the centre: 3 by 1 becomes 4 by 2, so x runs
        // from -2 to 2.
        var plane = _gen.CreatePlane(3f, 1f);
        Assert.Equal(-2f, plane.Vertices.Min(v => v.X));
        Assert.Equal(2f, plane.Vertices.Max(v => v.X));
        Assert.Equal(1f, plane.Vertices.Max(v => v.Y));
        Assert.Null(_gen.CreateBox(1, 2, 3));
    }

    [Fact]
    public void Cylinders_and_cones_have_their_rings_and_faces()
    {
        var tube = _gen.CreateCylinder(2f, 2f, 5f);
        Assert.Equal(24, tube.Vertices.Length);
        Assert.Equal(72, tube.GetIndices(0).Length);
        // Equal radii: the slope is 0, so the normals lie flat before the turn.
        Assert.Equal(0f, tube.Normals[0].Z, 5);
        Assert.Equal(1f, tube.Normals[0].X, 5);

        var cone = _gen.CreateCylinder(0f, 2f, 5f);
        Assert.Equal(24, cone.Vertices.Length);
        Assert.Equal(36, cone.GetIndices(0).Length);
        // The cone's first 12 vertices share the tip's position but keep 12 different normals, so
        // they can't be merged into one.
        Assert.Equal(12, cone.Normals.Take(12).Distinct().Count());
        Assert.Single(cone.Vertices.Take(12).Distinct());
    }
}
