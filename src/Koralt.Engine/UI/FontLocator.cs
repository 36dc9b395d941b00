namespace Koralt.Engine.UI;

/// <summary>Finds a font file with Chinese glyphs: the bundled choice first, then common system fonts.</summary>
public static class FontLocator
{
    private static readonly string[] s_candidates =
    [
        "/usr/share/fonts/truetype/lxgw/LXGWWenKai-Regular.ttf",
        "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
    ];

    /// <summary>The variable that names the font file to use instead of searching.</summary>
    public const string FontVariable = "KORALT_FONT";

    /// <summary>
    /// The path of a Chinese font, or null when the machine has none. A font named by
    /// <see cref="FontVariable"/> is the only one tried: a name that points nowhere is reported
    /// as a missing font rather than quietly replaced by another.
    /// </summary>
    public static string? FindChineseFont()
    {
        var env = Environment.GetEnvironmentVariable(FontVariable);
        if (!string.IsNullOrEmpty(env))
            return File.Exists(env) ? env : null;
        foreach (var c in s_candidates)
        {
            if (File.Exists(c))
                return c;
        }
        foreach (var dir in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(dir))
                continue;
            var found = Directory.EnumerateFiles(dir, "LXGW*Regular*.ttf", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
            if (found is not null)
                return found;
        }
        return null;
    }
}
