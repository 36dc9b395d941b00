using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>Writes an image list (.ifl): one image a line; the reader cuts each at its last dot, so every line needs an extension.</summary>
public static class IflWriter
{
    public static string Write(IReadOnlyList<string> images)
    {
        var sb = new StringBuilder();
        foreach (var i in images)
        {
            if (!i.Contains('.', StringComparison.Ordinal) || i.Any(char.IsWhiteSpace))
                throw new Bake.BakeException($"image list line '{i}' needs an extension and no blanks");
            sb.Append(i).Append("\r\n");
        }
        return sb.ToString();
    }
}
