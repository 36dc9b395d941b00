/*
 * Reads the frame ranges that FMCPlayer.ChangePose picks by index, in file order: a "pose" line
 * opens a range, and the start and end lines after it fill it in.
 */
using System.Text;

namespace Koralt.Formats;

/// <summary>The frame ranges of a scene-object animation (.pos, ASCII).</summary>
public sealed class FMCPose
{
    public List<MiniPose> pos = [];

    public static FMCPose Parse(byte[] bytes)
    {
        var p = new FMCPose();
        foreach (var line in Tokens.Lines(Encoding.ASCII.GetString(bytes)))
        {
            var t = Tokens.BlanksAndTabs(line);
            if (t.Length == 0)
                continue;
            switch (t[0])
            {
                case "pose":
                    p.pos.Add(new MiniPose { idx = p.pos.Count });
                    break;
                // A start or end line ahead of the first pose line matches no case and is skipped.
                case "start" when p.pos.Count > 0:
                    p.pos[^1].start = Tokens.Int(Tokens.At(t, 2));
                    break;
                case "end" when p.pos.Count > 0:
                    p.pos[^1].end = Tokens.Int(Tokens.At(t, 2));
                    break;
            }
        }
        return p;
    }
}
