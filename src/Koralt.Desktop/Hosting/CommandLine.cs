/*
 * Walks the arguments once, left to right, and gathers them into a GameStartOptions. Parse lends
 * its loop index to Value, so a switch consumes its value as it is read. A missing or malformed
 * value ends in a HostStartException.
 */
using System.Globalization;

namespace Koralt.Desktop.Hosting;

/// <summary>
/// The program's switches: <c>--content DIR</c> (baked content), <c>--data DIR</c> (persistent data) and
/// <c>--level N</c> (developer launch into a level); everything else is passed to the game as it is.
/// </summary>
public static class CommandLine
{
    private const string DefaultContentFolder = ".baked";

    public static GameStartOptions Parse(IReadOnlyList<string> args)
    {
        string? content = null;
        string? data = null;
        int? level = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--content":
                    content = Value(args, ref i, a);
                    break;
                case "--data":
                    data = Value(args, ref i, a);
                    break;
                case "--level":
                    var text = Value(args, ref i, a);
                    if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                        throw new HostStartException($"Koralt: --level needs a whole number, not \"{text}\".");
                    level = n;
                    break;
                default:
                    rest.Add(a);
                    break;
            }
        }
        // Three levels up from the program's directory: from /k/bin/Debug/x/ this gives /k/.baked
        // once GetFullPath has resolved the dots. A missing --data gets no such default and stays
        // null.
        content ??= Path.Combine(AppContext.BaseDirectory, "..", "..", "..", DefaultContentFolder);
        return new GameStartOptions(Path.GetFullPath(content), data is null ? null : Path.GetFullPath(data), level, false, rest);
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count)
            throw new HostStartException($"Koralt: {name} needs a value.");
        // Leaves the caller's index on the value, so the loop's own increment steps past it. The
        // bounds check above must come first.
        return args[++i];
    }
}
