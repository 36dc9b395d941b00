using System.Numerics;
using Koralt.Engine.Rendering;

namespace Koralt.Weapons.Effects;

/// <summary>
/// The built-in meshes effect elements pick by index when the scene's mesh pool brings none: 1 a unit
/// box, 2 a ring, 5 the billboard quad (seen from both sides), 6 the drag strip. Planes, spheres
/// and cylinders are generated per element; their slots stay empty.
/// </summary>
public static class EffectMeshTable
{
    public const int Size = 7;
    private const int RingSegments = 24;
    private const int TubeSegments = 6;
    private const float RingRadius = 0.85f;
    private const float TubeRadius = 0.15f;

    private static Mesh?[]? s_meshes;

    public static Mesh?[] Meshes => s_meshes ??= [null, Box(), Donut(), null, null, Quad(), Strip()];

    private static Mesh Box()
    {
        var v = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        // Six faces of a unit cube about the origin, each wound outwards.
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var b = Vector3.Cross(n, a);
            var c = n * 0.5f;
            var start = v.Count;
            v.AddRange([c - a * 0.5f - b * 0.5f, c + a * 0.5f - b * 0.5f, c + a * 0.5f + b * 0.5f, c - a * 0.5f + b * 0.5f]);
            uv.AddRange([new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
            idx.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
        return Build("KoraltEffectBox", v, uv, idx);
    }

    private static Mesh Donut()
    {
        var v = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        // A ring of tube about the y axis, outer radius 1, so a ring scaled by r reaches r from its centre; thick enough to carry a damage box.
        for (var i = 0; i <= RingSegments; i++)
        {
            var t = 2f * MathF.PI * i / RingSegments;
            var dir = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
            for (var j = 0; j <= TubeSegments; j++)
            {
                var p = 2f * MathF.PI * j / TubeSegments;
                v.Add(dir * (RingRadius + TubeRadius * MathF.Cos(p)) + Vector3.UnitY * (TubeRadius * MathF.Sin(p)));
                uv.Add(new((float)i / RingSegments, (float)j / TubeSegments));
            }
        }
        const int Row = TubeSegments + 1;
        for (var i = 0; i < RingSegments; i++)
        {
            for (var j = 0; j < TubeSegments; j++)
            {
                var a = i * Row + j;
                TwoSided(idx, a, a + Row, a + 1);
                TwoSided(idx, a + 1, a + Row, a + Row + 1);
            }
        }
        return Build("KoraltEffectDonut", v, uv, idx);
    }

    private static Mesh Quad()
    {
        List<Vector3> v = [new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f), new(-0.5f, -0.5f, 0f)];
        List<Vector2> uv = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];
        var idx = new List<int>();
        TwoSided(idx, 0, 1, 2);
        TwoSided(idx, 0, 2, 3);
        return Build("KoraltEffectQuad", v, uv, idx);
    }

    private static Mesh Strip()
    {
        List<Vector3> v = [new(0f, 0.5f, 0f), new(0f, -0.5f, 0f), new(0f, 0.5f, 1f), new(0f, -0.5f, 1f)];
        List<Vector2> uv = [new(0f, 1f), new(0f, 0f), new(1f, 1f), new(1f, 0f)];
        var idx = new List<int>();
        TwoSided(idx, 0, 2, 1);
        TwoSided(idx, 1, 2, 3);
        return Build("KoraltEffectStrip", v, uv, idx);
    }

    private static void TwoSided(List<int> idx, int a, int b, int c) => idx.AddRange([a, b, c, a, c, b]);

    private static Mesh Build(string name, List<Vector3> v, List<Vector2> uv, List<int> idx)
    {
        var mesh = new Mesh(name) { Vertices = [.. v], Uv = [.. uv] };
        mesh.SetSubMeshCount(1);
        mesh.SetIndices(0, [.. idx]);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
