using System.Globalization;

namespace Koralt.UI;

/// <summary>
/// The names the effect panel shows for the effect list's files, from the packaged text "EffectNames"
/// (one "file=名称" a line). A file the text does not name, such as one a chapter brings, shows as
/// "特效" and its number in the list.
/// </summary>
public static class EffectTitles
{
    public const string TextName = "EffectNames";

    private static Dictionary<string, string>? s_titles;

    /// <summary>The title of effect <paramref name="file"/>, number <paramref name="index"/> of the list.</summary>
    public static string Of(string file, int index)
    {
        // An empty read (no packaged texts yet) is not kept, so a later call still finds the names.
        var titles = s_titles ?? Parse(UiTexts.Read(TextName));
        if (titles.Count > 0)
            s_titles = titles;
        return titles.TryGetValue(file, out var title)
            ? title
            : "特效 " + (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public static Dictionary<string, string> Parse(string text)
    {
        var titles = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && eq < line.Length - 1)
                titles[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        return titles;
    }
}
