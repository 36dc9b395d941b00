using System.Text;
using Koralt.Core;

namespace Koralt.Tools.Soak;

/// <summary>
/// Reads what the game has added to its two log files since the last look: the "error:" lines of
/// the debug log and every entry of the error log (engine errors and exceptions with their traces).
/// </summary>
public sealed class LogWatch
{
    /// <summary>
    /// The mod list's fetch failing, as it must with no mod server set, logs this and tells the
    /// player; the run has no server, so the line is the expected outcome each time a window fetches.
    /// </summary>
    public const string AllowedModListFailure = "update version file error:";

    /// <summary>
    /// A fighter asked for a way to a waypoint that no link reaches, as between the tutorial's closed
    /// duelling pens (entered only by their plates) and the ground outside: the game logs this and
    /// walks straight at it, the expected outcome of a level built in islands.
    /// </summary>
    public const string AllowedWaypointIsland = "孤立的寻路点:";

    private const string ErrorPrefix = "error:";
    private long _debugOffset;
    private long _errorOffset;

    public LogWatch()
    {
        _debugOffset = Length(Log.DebugLogPath);
        _errorOffset = Length(Log.ErrorLogPath);
    }

    /// <summary>The new error lines. An entry of the error log counts as one line: its message, without the trace.</summary>
    public List<string> NewErrors()
    {
        var found = new List<string>();
        foreach (var line in ReadNew(Log.DebugLogPath, ref _debugOffset))
        {
            if (!line.StartsWith(ErrorPrefix, StringComparison.Ordinal))
                continue;
            found.Add(line);
        }
        foreach (var line in ReadNew(Log.ErrorLogPath, ref _errorOffset))
        {
            // Trace lines start with white space or "at "; the message line is the one to name.
            if (line.Length == 0 || char.IsWhiteSpace(line[0]) || line.StartsWith("at ", StringComparison.Ordinal)
                || line.StartsWith(AllowedModListFailure, StringComparison.Ordinal)
                || line.StartsWith(AllowedWaypointIsland, StringComparison.Ordinal))
                continue;
            found.Add("error log: " + line);
        }
        return found;
    }

    private static long Length(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    private static List<string> ReadNew(string path, ref long offset)
    {
        var lines = new List<string>();
        if (!File.Exists(path))
            return lines;
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // A log reopened from its start is shorter than where we stopped: read it from the top.
        if (fs.Length < offset)
            offset = 0;
        fs.Seek(offset, SeekOrigin.Begin);
        var bytes = new byte[fs.Length - offset];
        var n = fs.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        // Only whole lines: a line still being written is read next time.
        var last = Array.LastIndexOf(bytes, (byte)'\n', Math.Max(n - 1, 0));
        if (n == 0 || last < 0)
            return lines;
        offset += last + 1;
        foreach (var line in Encoding.UTF8.GetString(bytes, 0, last + 1).Split('\n'))
        {
            var t = line.TrimEnd('\r');
            if (t.Length > 0)
                lines.Add(t);
        }
        return lines;
    }
}
