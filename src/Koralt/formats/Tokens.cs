using System.Globalization;

namespace Koralt.Formats;

/// <summary>Cutting and number reading shared by the text readers; numbers always in the invariant culture.</summary>
public static class Tokens
{
    private static readonly char[] s_blank = [' '];
    private static readonly char[] s_blankTab = [' ', '\t'];
    private static readonly char[] s_lineBreaks = ['\r', '\n'];

    /// <summary>Tokens at blanks, runs of blanks counting as one; a tab stays inside its token.</summary>
    public static string[] Blanks(string line) => line.Split(s_blank, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Tokens at blanks and tabs.</summary>
    public static string[] BlanksAndTabs(string line) => line.Split(s_blankTab, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Lines cut at CR and LF with the empty ones dropped.</summary>
    public static string[] Lines(string text) => text.Split(s_lineBreaks, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Lines cut at LF (a CR before it dropped), empty ones kept, for readers that count lines.</summary>
    public static string[] AllLines(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            lines[i] = lines[i].TrimEnd('\r');
        return lines;
    }

    public static int Int(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatReadException($"'{s}' is no whole number");

    public static float Float(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatReadException($"'{s}' is no number");

    public static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    public static string At(string[] t, int oneBased) =>
        oneBased <= t.Length ? t[oneBased - 1] : throw new FormatReadException($"token {oneBased} missing");
}
