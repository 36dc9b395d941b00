/*
 * Turns a SkinFile into the text of a single skin block: materials, then vertices, then triangles,
 * each list after its count. The triangles refer to materials by their place in the first list, so
 * the order of MaterialTextures must match the indices they hold. Positions are converted by
 * FileAxes, and names pass GmcWriter.NoBlank because blanks separate tokens. A vertex or triangle
 * that breaks a rule throws a BakeException and no text is returned.
 */
using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>Writes a skin (.skc): one static skin with its materials, weighted vertices and triangles.</summary>
public static class SkcWriter
{
    private const int MaxWeights = 4;

    public static string Write(SkinFile skin)
    {
        var sb = new StringBuilder();
        sb.Append("Static Skins: 1\n");
        sb.Append("Static Skin ").Append(GmcWriter.NoBlank(skin.Name)).Append('\n');
        sb.Append("{\n");
        sb.Append("Materials: ").Append(skin.MaterialTextures.Count).Append('\n');
        foreach (var t in skin.MaterialTextures)
        {
            sb.Append("Material\n");
            sb.Append("Texture ").Append(GmcWriter.NoBlank(t)).Append('\n');
            sb.Append("Ambient 1 1 1\n");
            sb.Append("Diffuse 1 1 1\n");
            sb.Append("Opacity 1\n");
            sb.Append("TwoSide false\n");
        }
        sb.Append("Vertices: ").Append(skin.Vertices.Count).Append('\n');
        foreach (var v in skin.Vertices)
        {
            // One to four weights pass; a vertex with none is refused as well as one with five.
            if (v.Weights.Count is 0 or > MaxWeights)
                throw new Bake.BakeException($"skin {skin.Name}: a vertex has {v.Weights.Count} bone weights");
            var p = FileAxes.Position(v.Position);
            // Tokens 5 and 8 are not read; zero keeps the columns in place.
            sb.Append("v ").Append(Num.F(p.X)).Append(' ').Append(Num.F(p.Y)).Append(' ').Append(Num.F(p.Z));
            // The weight count stands before the pairs, as their number varies: bone 3 at 0.75 and
            // bone 7 at 0.25 end the line with "2 3 0.75 7 0.25".
            sb.Append(" 0 ").Append(Num.F(v.Uv.X)).Append(' ').Append(Num.F(v.Uv.Y)).Append(" 0 ").Append(v.Weights.Count);
            foreach (var (bone, weight) in v.Weights)
                sb.Append(' ').Append(bone).Append(' ').Append(Num.F(weight));
            sb.Append('\n');
        }
        sb.Append("Triangles: ").Append(skin.Triangles.Count).Append('\n');
        foreach (var (m, a, b, c) in skin.Triangles)
        {
            if (m < 0 || m >= skin.MaterialTextures.Count)
                throw new Bake.BakeException($"skin {skin.Name}: a triangle uses material {m} of {skin.MaterialTextures.Count}");
            // The reader turns [a, b, c] into [a, c, b].
            sb.Append("f 0 ").Append(m).Append(' ').Append(a).Append(' ').Append(c).Append(' ').Append(b).Append('\n');
        }
        sb.Append("}\n");
        return sb.ToString();
    }
}
