/*
 * Turns source text into SourceLine objects for the bake readers: Read loads the file, Parse cuts
 * it into lines and Tokenise cuts each line into tokens. Lines without tokens are dropped, so
 * every SourceLine made here has a key. Faults raise a BakeException with file and line.
 */
namespace Koralt.Tools.Bake;

/// <summary>
/// Reads the compact text of a content source: one statement a line, tokens cut at blanks,
/// '#' starts a comment, a double-quoted token may hold blanks.
/// </summary>
public static class SourceFile
{
    public static List<SourceLine> Read(string path, string displayName)
    {
        if (!File.Exists(path))
            throw new BakeException(displayName, 0, "file not found");
        return Parse(File.ReadAllText(path), displayName);
    }

    public static List<SourceLine> Parse(string text, string displayName)
    {
        var lines = new List<SourceLine>();
        var raw = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < raw.Length; i++)
        {
            var line = raw[i];
            // The check covers the whole line, comments and quoted text included.
            if (line.Contains('\t', StringComparison.Ordinal))
                throw new BakeException(displayName, i + 1, "tab character; indent with blanks");
            var tokens = Tokenise(line, displayName, i + 1);
            if (tokens.Count == 0)
                continue;
            var indent = line.Length - line.TrimStart(' ').Length;
            // Dropped lines still count in i + 1, so errors name the line an editor shows.
            lines.Add(new SourceLine(displayName, i + 1, indent, tokens));
        }
        return lines;
    }

    private static List<string> Tokenise(string line, string file, int number)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (c == ' ')
            {
                i++;
                continue;
            }
            if (c == '#')
                break;
            var start = i;
            var quoted = false;
            var sb = new System.Text.StringBuilder();
            // Quotes toggle anywhere in a token and are left out: a"b c"d gives ab cd. Outside
            // quotes a '#' ends the token, and the outer loop then stops at it.
            while (i < line.Length && (quoted || (line[i] != ' ' && line[i] != '#')))
            {
                if (line[i] == '"')
                    quoted = !quoted;
                else
                    sb.Append(line[i]);
                i++;
            }
            if (quoted)
                throw new BakeException(file, number, $"unclosed quote from column {start + 1}");
            // A pair of quotes alone gives an empty token.
            tokens.Add(sb.ToString());
        }
        return tokens;
    }
}
