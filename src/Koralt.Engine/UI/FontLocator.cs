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

    /// <summary>The path of a Chinese font, or null when the machine has none.</summary>
    public static string? FindChineseFont()
    {
        var env = Environment.GetEnvironmentVariable("KORALT_FONT");
        if (!string.IsNullOrEmpty(env) && File.Exists(env))
            return env;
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
