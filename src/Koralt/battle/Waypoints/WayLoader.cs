using System.Globalization;
using System.Numerics;
using System.Text;
using Koralt.Engine.Diagnostics;

namespace Koralt.Battle.Waypoints;

/// <summary>
/// Reads the ".wp" waypoint files: lines of space-separated tokens whose first token says what
/// the line is ("WayPoints" N, "Pos" x y z, "Size" s, "Link" n, or a link "target mode length").
/// The file's y and z are swapped into the game's axes.
/// </summary>
public static class WayLoader
{
    public const string Extension = ".wp";

    private static readonly char[] s_separators = [' '];

    /// <summary>
    /// The waypoints of the named file in <paramref name="files"/>: the chapter's file, else the packaged
    /// one; none at all gives an empty list. A damaged file throws <see cref="WayFileException"/> and
    /// gives no partial list.
    /// </summary>
    public static List<WayPoint> ReLoad(IWayFileSource files, string file)
    {
        var bytes = files.ChapterFile(file) ?? files.PackagedFile(file);
        return bytes is null ? [] : Parse(bytes, file);
    }

    /// <summary>Reads the bytes of a ".wp" file; a byte-order mark picks the encoding, UTF-8 otherwise.</summary>
    public static List<WayPoint> Parse(byte[] bytes, string name = "")
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(reader.ReadToEnd(), name);
    }

    public static List<WayPoint> Parse(string text, string name = "")
    {
        var list = new List<WayPoint>();
        WayPoint? current = null;
        var counter = 0;
        var count = 0;
        var lineNo = 0;
        // Lone LF, CR LF and CR all end a line; a blank line says nothing.
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
        {
            lineNo++;
            var t = line.Split(s_separators, StringSplitOptions.RemoveEmptyEntries);
            if (t.Length == 0)
                continue;
            switch (t[0])
            {
                case "WayPoints":
                    count = Int(t, 1, name, lineNo);
                    break;
                case "Pos":
                    if (current is not null)
                        list.Add(current);
                    current = new WayPoint
                    {
                        index = counter++,
                        pos = new Vector3(Float(t, 1, name, lineNo), Float(t, 3, name, lineNo), Float(t, 2, name, lineNo)),
                    };
                    break;
                case "Size":
                    Current(current, t[0], name, lineNo).size = Int(t, 1, name, lineNo);
                    break;
                case "Link":
                    Current(current, t[0], name, lineNo).link = [];
                    break;
                default:
                    var wp = Current(current, "link", name, lineNo);
                    var target = Int(t, 0, name, lineNo);
                    var mode = Int(t, 1, name, lineNo);
                    var length = Float(t, 2, name, lineNo);
                    if (!wp.link.TryAdd(target, new WayLength(mode, length)))
                        throw Fail(name, lineNo, $"waypoint {wp.index} links to {target} twice");
                    break;
            }
        }
        // Kept as the older levels were read: with no count, or a count of 0, the last block is lost.
        if (current is not null && count != 0 && !list.Contains(current))
            list.Add(current);
        DropMissingLinks(list, name);
        return list;
    }

    /// <summary>
    /// A link to a waypoint the file does not have would send the path search past the end of the
    /// list (downloaded chapters are not trusted input), so such links are dropped here.
    /// </summary>
    private static void DropMissingLinks(List<WayPoint> list, string name)
    {
        List<int>? missing = null;
        foreach (var wp in list)
        {
            missing?.Clear();
            foreach (var target in wp.link.Keys)
            {
                if (target < 0 || target >= list.Count)
                    (missing ??= []).Add(target);
            }
            if (missing is null || missing.Count == 0)
                continue;
            foreach (var target in missing)
            {
                wp.link.Remove(target);
                EngineLog.Warning($"Waypoints {name}: waypoint {wp.index} links to {target}, which the file does not have; the link is dropped.");
            }
        }
    }

    private static WayPoint Current(WayPoint? current, string what, string name, int line) =>
        current ?? throw Fail(name, line, $"a \"{what}\" line comes before the first \"Pos\" line");

    private static int Int(string[] t, int i, string name, int line)
    {
        if (i < t.Length && int.TryParse(t[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            return v;
        throw Fail(name, line, i < t.Length ? $"\"{t[i]}\" is not a whole number" : $"\"{t[0]}\" lacks a number");
    }

    private static float Float(string[] t, int i, string name, int line)
    {
        if (i < t.Length && float.TryParse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
            return v;
        throw Fail(name, line, i < t.Length ? $"\"{t[i]}\" is not a number" : $"\"{t[0]}\" lacks a number");
    }

    private static WayFileException Fail(string name, int line, string what) =>
        new($"Waypoint file {(name.Length == 0 ? "(text)" : name + Extension)}, line {line}: {what}.");
}
