/*
 * Reads the text of a scene-object animation line by line, with the first token of a line choosing
 * what it sets. A frame line opens a new FMCFrame, and the move lines after it fill that frame's
 * objects in order. The header counts are stored as written and not compared with what is read,
 * and lines of another kind are passed over.
 */
namespace Koralt.Formats;

/// <summary>A scene-object animation (.fmc): frames by position in the file, each moving the item's objects.</summary>
public sealed class FMCFile
{
    private const int MoveTokens = 9;

    public int Fps;
    public int Frames;
    public int ScemeObjCount;
    public int DummyObjCount;
    public SortedDictionary<int, FMCFrame> frame = [];

    /// <summary>The packaged resource, else the file; null when neither exists.</summary>
    public static FMCFile? LoadFile(string file)
    {
        var bytes = FormatFiles.PackagedThenDisk(file);
        return bytes is null ? null : LoadFile(bytes);
    }

    /// <summary>Parses the bytes; throws <see cref="FormatReadException"/> on a malformed line.</summary>
    public static FMCFile LoadFile(byte[] body)
    {
        var f = new FMCFile();
        FMCFrame? current = null;
        var obj = 0;
        foreach (var line in Tokens.AllLines(FormatFiles.Text(body)))
        {
            var t = Tokens.Blanks(line);
            if (t.Length == 0 || t[0] == "#")
                continue;
            switch (t[0])
            {
                case "SceneObjects" when t.Length >= 4 && t[2] == "DummeyObjects":
                    f.ScemeObjCount = Tokens.Int(t[1]);
                    f.DummyObjCount = Tokens.Int(t[3]);
                    break;
                case "FPS" when t.Length >= 4 && t[2] == "Frames":
                    f.Fps = Tokens.Int(t[1]);
                    f.Frames = Tokens.Int(t[3]);
                    break;
                case "frame":
                    current = new FMCFrame { frameIdx = Tokens.Int(Tokens.At(t, 2)) };
                    // The key is the order of appearance, so frames run 0, 1, 2 without gaps even
                    // if the file's own numbers, kept in frameIdx, start at 100.
                    f.frame[f.frame.Count] = current;
                    obj = 0;
                    break;
                case "t":
                    // Move lines ahead of the first frame line belong to no frame and are dropped.
                    if (current is null)
                        break;
                    // Nine tokens are the two markers plus three position and four rotation
                    // numbers.
                    if (t.Length < MoveTokens || t[4] != "q")
                        throw new FormatReadException("move line needs t x y z q w x y z");
                    current.pos[obj] = Axes.Position(F(t[1]), F(t[2]), F(t[3]));
                    current.quat[obj] = Axes.Rotation(F(t[5]), F(t[6]), F(t[7]), F(t[8]));
                    obj++;
                    break;
            }
        }
        return f;
    }

    private static float F(string s) => Tokens.Float(s);
}
