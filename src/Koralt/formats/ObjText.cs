using System.Globalization;
using System.Text;
using Koralt.Engine.Rendering;

namespace Koralt.Formats;

/// <summary>The OBJ and MTL text of exported meshes; numbers always in the invariant culture.</summary>
public static class ObjText
{
    /// <summary>At most seven significant digits, no trailing zeros, exponent form outside 1e-4..1e7; never "-0".</summary>
    public static string Number(float v) => (v == 0f ? 0f : v).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// One mesh node as OBJ text. Positions and normals are written in the node's own frame with x
    /// negated, and each triangle's corners as b, a, c, so the winding stays outward after the mirror.
    /// Submeshes without a material are left out. Advances the three counters.
    /// </summary>
    public static string MeshToString(string nodeName, Mesh mesh, IReadOnlyList<Material?> materials, List<ObjMaterial> materialList, ref int vertexOffset, ref int normalOffset, ref int uvOffset)
    {
        var sb = new StringBuilder();
        sb.Append("g ").Append(nodeName).Append('\n');
        foreach (var v in mesh.Vertices)
            sb.Append("v ").Append(Number(-v.X)).Append(' ').Append(Number(v.Y)).Append(' ').Append(Number(v.Z)).Append('\n');
        sb.Append('\n');
        foreach (var n in mesh.Normals)
            sb.Append("vn ").Append(Number(-n.X)).Append(' ').Append(Number(n.Y)).Append(' ').Append(Number(n.Z)).Append('\n');
        sb.Append('\n');
        foreach (var uv in mesh.Uv)
            sb.Append("vt ").Append(Number(uv.X)).Append(' ').Append(Number(uv.Y)).Append('\n');
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            sb.Append('\n');
            if (s >= materials.Count || materials[s] is not { } mat)
                continue;
            var name = mat.Name + "_";
            if (!materialList.Exists(m => m.name == name))
                materialList.Add(new ObjMaterial(name, null));
            sb.Append("usemtl ").Append(name).Append('\n');
            sb.Append("usemap ").Append(name).Append('\n');
            var idx = mesh.GetIndices(s);
            if (idx.Length % 3 != 0)
                throw new InvalidOperationException($"submesh {s} of '{nodeName}' holds a broken triangle");
            for (var i = 0; i < idx.Length; i += 3)
            {
                var a = (idx[i] + 1 + vertexOffset).ToString(CultureInfo.InvariantCulture);
                var b = (idx[i + 1] + 1 + normalOffset).ToString(CultureInfo.InvariantCulture);
                var c = (idx[i + 2] + 1 + uvOffset).ToString(CultureInfo.InvariantCulture);
                sb.Append("f ").Append(b).Append('/').Append(b).Append('/').Append(b)
                    .Append(' ').Append(a).Append('/').Append(a).Append('/').Append(a)
                    .Append(' ').Append(c).Append('/').Append(c).Append('/').Append(c).Append('\n');
            }
        }
        vertexOffset += mesh.Vertices.Length;
        normalOffset += mesh.Normals.Length;
        uvOffset += mesh.Uv.Length;
        return sb.ToString();
    }

    public static string Mtl(IReadOnlyList<ObjMaterial> materialList)
    {
        var sb = new StringBuilder();
        foreach (var m in materialList)
        {
            sb.Append('\n').Append("newmtl ").Append(m.name).Append('\n')
                .Append("Ka  0.6 0.6 0.6\n").Append("Kd  0.6 0.6 0.6\n").Append("Ks  0.9 0.9 0.9\n")
                .Append("d  1.0\n").Append("Ns  0.0\n").Append("illum 2\n");
            if (m.textureName is { } t)
            {
                var slash = t.LastIndexOf('/');
                sb.Append("map_Kd ").Append(slash >= 0 ? t[(slash + 1)..].Trim() : t);
            }
            sb.Append("\n\n\n");
        }
        return sb.ToString();
    }
}
