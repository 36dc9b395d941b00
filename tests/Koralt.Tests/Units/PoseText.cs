using System.Globalization;
using System.Text;

namespace Koralt.Tests.Units;

/// <summary>Writes pose files by hand: plain poses of ten frames each, with the blocks a test asks for.</summary>
internal static class PoseText
{
    public const int Count = 600;

    /// <summary>Frames of pose <paramref name="i"/> in a generated file: 10 i to 10 i + 9.</summary>
    public static int StartOf(int i) => i * 10;

    public static string Build(IReadOnlyDictionary<int, string>? blocks = null)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < Count; i++)
        {
            sb.Append("Pose ").Append(i.ToString(CultureInfo.InvariantCulture)).Append('\n');
            sb.Append("{\n");
            if (blocks is not null && blocks.TryGetValue(i, out var body))
            {
                sb.Append(body).Append('\n');
            }
            else
            {
                sb.Append("\tStart ").Append(StartOf(i).ToString(CultureInfo.InvariantCulture)).Append('\n');
                sb.Append("\tEnd ").Append((StartOf(i) + 9).ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
            sb.Append("}\n");
        }
        return sb.ToString();
    }
}
