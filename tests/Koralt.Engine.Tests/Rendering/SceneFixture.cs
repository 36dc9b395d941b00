/*
 * Builds the cameras, cubes and boxes that rendering tests place in a World, leaving it to the
 * caller to step and render that world.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Rendering;

/// <summary>Small scenes: a camera at the origin looking along +z and unit cubes placed in front of it.</summary>
internal static class SceneFixture
{
    public static Mesh Cube(string name = "cube")
    {
        var m = new Mesh(name)
        {
            Vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
                        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
        };
        // Only the two faces across z get triangles, four in all, wound opposite ways so that each
        // faces outwards; the other four sides stay open.
        m.SetIndices(0, [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7]);
        m.RecalculateBounds();
        return m;
    }

    public static Camera Camera(World world, string name = "camera", float depth = 0f)
    {
        var go = new GameObject(name, world);
        var cam = go.AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    public static MeshRenderer Box(World world, string name, Vector3 position, Material material, Mesh? mesh = null)
    {
        var go = new GameObject(name, world);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        // Each box gets a cube of its own unless one is passed in, so editing one box's mesh
        // leaves the others alone.
        r.Mesh = mesh ?? Cube();
        r.SharedMaterial = material;
        return r;
    }
}
