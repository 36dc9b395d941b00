using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;

namespace Koralt.Formats;

/// <summary>
/// Turns one model object into an engine mesh in its description object's own frame: the
/// description's placement then puts it back where the file had it.
/// </summary>
public static class ModelMeshBuilder
{
    /// <summary>The face groups of an object: material id to its triangle indices, ascending by id or in first-met order.</summary>
    public static List<(int Id, List<int> Indices)> Groups(MeshUnit unit, bool ascending)
    {
        var groups = new List<(int Id, List<int> Indices)>();
        foreach (var f in unit.faces)
        {
            var at = groups.FindIndex(g => g.Id == f.material);
            if (at < 0)
            {
                groups.Add((f.material, []));
                at = groups.Count - 1;
            }
            groups[at].Indices.Add(f.triangle[0]);
            groups[at].Indices.Add(f.triangle[1]);
            groups[at].Indices.Add(f.triangle[2]);
        }
        if (ascending)
            groups.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return groups;
    }

    /// <summary>
    /// The mesh with one submesh per group in the order given; normals are recomputed from the
    /// geometry. Colours keep the file's 0..255 values as bytes.
    /// </summary>
    public static Mesh Build(string name, MeshUnit unit, DesItem place, IReadOnlyList<List<int>> submeshes, bool recomputeNormals = true)
    {
        var inv = MathsUtil.SafeInverse(place.quat);
        var n = unit.vertices.Count;
        var pos = new Vector3[n];
        var uv = new Vector2[n];
        var col = new Color32[n];
        var nor = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var v = unit.vertices[i];
            pos[i] = Vector3.Transform(v.pos - place.pos, inv);
            uv[i] = v.uv;
            col[i] = new Color32(Byte(v.color.R), Byte(v.color.G), Byte(v.color.B), Byte(v.color.A));
            nor[i] = v.normal;
        }
        var mesh = new Mesh(name) { Vertices = pos, Uv = uv, Colors = col, Normals = nor };
        mesh.SetSubMeshCount(submeshes.Count);
        for (var s = 0; s < submeshes.Count; s++)
            mesh.SetIndices(s, [.. submeshes[s]]);
        mesh.RecalculateBounds();
        if (recomputeNormals)
            mesh.RecalculateNormals();
        return mesh;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)v, 0, 255);
}
