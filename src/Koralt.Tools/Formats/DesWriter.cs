/*
 * Renders placed objects as text, one braced block each, under a line with the two counts. Meshes
 * and dummies share the same block form, so only the counts and the order tell them apart.
 */
using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>
/// Writes a scene description (.des): mesh objects first in model order, then dummies, no blank lines
/// between objects, "Custom:" and its brace on lines of their own.
/// </summary>
public static class DesWriter
{
    public static string Write(IReadOnlyList<DesObject> meshes, IReadOnlyList<DesObject> dummies)
    {
        var sb = new StringBuilder();
        sb.Append("SceneObjects ").Append(meshes.Count).Append(" DummeyObjects ").Append(dummies.Count).Append('\n');
        // Meshes must stay ahead of dummies to match the counts in the first line.
        foreach (var o in meshes.Concat(dummies))
        {
            sb.Append("Object ").Append(GmcWriter.NoBlank(o.Name)).Append('\n');
            sb.Append("{\n");
            // Engine (1, 2, 3) is written as 1 3 2.
            var p = FileAxes.Position(o.Position);
            sb.Append("Position: ").Append(Num.F(p.X)).Append(' ').Append(Num.F(p.Y)).Append(' ').Append(Num.F(p.Z)).Append('\n');
            var q = FileAxes.Rotation(o.Rotation);
            sb.Append("Quaternion: ").Append(Num.F(q.W)).Append(' ').Append(Num.F(q.X)).Append(' ').Append(Num.F(q.Y)).Append(' ').Append(Num.F(q.Z)).Append('\n');
            if (o.TextureAnimation is { } ta)
                sb.Append("TextureAnimation: ").Append(ta.Flag).Append(' ').Append(Num.F(ta.U)).Append(' ').Append(Num.F(ta.V)).Append('\n');
            // An object without custom lines gets no "Custom:" block at all, rather than an empty
            // one.
            if (o.Custom.Count > 0)
            {
                sb.Append("Custom:\n{\n");
                foreach (var c in o.Custom)
                    sb.Append(c.Trim()).Append('\n');
                sb.Append("}\n");
            }
            sb.Append("}\n");
        }
        return sb.ToString();
    }
}
