/*
 * Turns a ModelFile into one text: the texture list, the numbered shader blocks, the totals, then
 * a block of vertices and faces for each object. Each list is preceded by its count, taken from
 * the same list that is then written, so the two agree. Positions go through FileAxes and floats
 * through Num. NoBlank guards the names here and in the pose and skin writers; it throws a
 * BakeException, and then no text is returned.
 */
using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>Writes the text model form (.gmc). Blanks separate tokens, so names may not hold blanks.</summary>
public static class GmcWriter
{
    public static string Write(ModelFile model)
    {
        var sb = new StringBuilder();
        sb.Append("Textures ").Append(model.Textures.Count).Append('\n');
        sb.Append("{\n");
        foreach (var t in model.Textures)
            sb.Append(NoBlank(t)).Append('\n');
        sb.Append("}\n");
        sb.Append("Shaders ").Append(model.Shaders.Count).Append('\n');
        // The loop runs by index because a shader's place in the list is the number written in its
        // block.
        for (var i = 0; i < model.Shaders.Count; i++)
        {
            var s = model.Shaders[i];
            // Seven lines a record: the reader takes lines 3 to 6 by position.
            sb.Append("Shader ").Append(i).Append('\n');
            sb.Append("{\n");
            sb.Append("Texture ").Append(s.Texture).Append(' ').Append(NoBlank(s.TextureArg)).Append('\n');
            sb.Append("TwoSide ").Append(s.TwoSide ? 1 : 0).Append('\n');
            // Blend is several tokens, such as the default "one zero add", so NoBlank would reject
            // it.
            sb.Append("Blend ").Append(s.Blend).Append('\n');
            sb.Append("Opaque ").Append(Num.F(s.Opaque)).Append('\n');
            sb.Append("}\n");
        }
        sb.Append("SceneObjects ").Append(model.Objects.Count).Append(" DummeyObjects ").Append(model.DummyCount).Append('\n');
        sb.Append("Vertices ").Append(model.TotalVertices).Append(" Faces ").Append(model.TotalFaces).Append('\n');
        foreach (var o in model.Objects)
        {
            sb.Append("Object ").Append(NoBlank(o.Name)).Append('\n');
            sb.Append("{\n");
            sb.Append("Vertices ").Append(o.Vertices.Count).Append(" Faces ").Append(o.Faces.Count).Append('\n');
            foreach (var v in o.Vertices)
            {
                var p = FileAxes.Position(v.Position);
                sb.Append("v ").Append(Num.F(p.X)).Append(' ').Append(Num.F(p.Y)).Append(' ').Append(Num.F(p.Z));
                sb.Append(" n ").Append(Num.F(v.Normal.X)).Append(' ').Append(Num.F(v.Normal.Y)).Append(' ').Append(Num.F(v.Normal.Z));
                sb.Append(" c ").Append(v.Colour.R).Append(' ').Append(v.Colour.G).Append(' ').Append(v.Colour.B).Append(' ').Append(v.Colour.A);
                sb.Append(" t ").Append(Num.F(v.Uv.X)).Append(' ').Append(Num.F(v.Uv.Y)).Append('\n');
            }
            // The last two corners are swapped, which reverses the winding: material 0 with
            // corners 1, 2, 3 is written "f 0 1 3 2".
            foreach (var f in o.Faces)
                sb.Append("f ").Append(f.Material).Append(' ').Append(f.A).Append(' ').Append(f.C).Append(' ').Append(f.B).Append('\n');
            sb.Append("}\n");
        }
        return sb.ToString();
    }

    internal static string NoBlank(string s)
    {
        if (s.Length == 0 || s.Any(char.IsWhiteSpace))
            throw new Bake.BakeException($"name '{s}' is empty or holds blanks");
        return s;
    }
}
