using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>Writes the pose ranges of a scene-object animation (.pos beside the .fmc): ranges address frame positions.</summary>
public static class PoseRangeWriter
{
    public static string Write(IReadOnlyList<(int Start, int End)> ranges, int frameCount)
    {
        var sb = new StringBuilder();
        foreach (var (start, end) in ranges)
        {
            if (start < 0 || end < start || end >= frameCount)
                throw new Bake.BakeException($"pose range {start}-{end} is outside the {frameCount} frames");
            sb.Append("pose\n");
            sb.Append("start ").Append(start).Append('\n');
            sb.Append("end ").Append(end).Append('\n');
        }
        return sb.ToString();
    }
}
