using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: boxes, triangle meshes, controllers.</summary>
internal static class Geometry
{
    public static BoxCollider Box(World world, Vector3 center, Vector3 size, string name = "box", Quaternion? rotation = null)
    {
        var go = new GameObject(name, world);
        go.Transform.Position = center;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A flat square of two triangles at height y facing up (or down), in the object's frame.</summary>
    public static Mesh Quad(float half, float y = 0f, bool up = true)
    {
        var mesh = new Mesh("quad")
        {
            Vertices = [new(-half, y, -half), new(half, y, -half), new(half, y, half), new(-half, y, half)],
        };
        // cross(b - a, c - a) points up for (0, 2, 1) in this left-handed, y-up layout.
        mesh.SetIndices(0, up ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3]);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A floor of n x n squares, each of two triangles, facing up.</summary>
    public static Mesh Grid(int n, float cell, Func<float, float, float>? height = null)
    {
        var verts = new Vector3[(n + 1) * (n + 1)];
        var origin = -n * cell * 0.5f;
        for (var z = 0; z <= n; z++)
        {
            for (var x = 0; x <= n; x++)
            {
                var px = origin + x * cell;
                var pz = origin + z * cell;
                verts[z * (n + 1) + x] = new Vector3(px, height?.Invoke(px, pz) ?? 0f, pz);
            }
        }
        var idx = new int[n * n * 6];
        var k = 0;
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var a = z * (n + 1) + x;
                var b = a + 1;
                var c = a + n + 1;
                var d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        }
        var mesh = new Mesh("grid") { Vertices = verts };
        mesh.SetIndices(0, idx);
        mesh.RecalculateBounds();
        return mesh;
    }

    public static MeshCollider MeshObject(World world, Mesh mesh, Vector3 position, string name = "mesh", Quaternion? rotation = null)
    {
        var go = new GameObject(name, world);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return go.AddComponent<MeshCollider>();
    }

    /// <summary>A controller of radius 5 and height 20 whose feet stand at <paramref name="feet"/>.</summary>
    public static CharacterController Controller(World world, Vector3 feet, float stepOffset = 6.8f, string name = "unit")
    {
        var go = new GameObject(name, world);
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = 5f;
        cc.Height = 20f;
        cc.Center = new Vector3(0f, 10f, 0f);
        cc.StepOffset = stepOffset;
        cc.SkinWidth = 0.2f;
        cc.SlopeLimit = 45f;
        return cc;
    }
}
