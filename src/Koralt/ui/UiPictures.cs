using Koralt.Engine.Resources;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>
/// Pictures the window templates name: the painted title scroll and a painted picture for each level
/// ("level/" followed by the level's picture name). They are made on first use and kept.
/// </summary>
public static class UiPictures
{
    public const string Title = "title";
    public const string LevelPrefix = "level/";
    private const int TitleWidth = 960;
    private const int TitleHeight = 540;
    private const int TitleSeed = 20261228;

    /// <summary>Level pictures are made at half the reference screen; rendered shots replace them.</summary>
    public const int LevelWidth = 960;
    public const int LevelHeight = 540;

    private static readonly Dictionary<string, Sprite> s_made = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The picture of that name, or null when no such picture is made here.</summary>
    public static Sprite? Find(string name)
    {
        if (s_made.TryGetValue(name, out var s))
            return s;
        if (string.Equals(name, Title, StringComparison.OrdinalIgnoreCase))
            s = Make(name, TitleWidth, TitleHeight, TitleSeed, sun: true);
        else if (name.StartsWith(LevelPrefix, StringComparison.OrdinalIgnoreCase) && name.Length > LevelPrefix.Length)
            s = Make(name, LevelWidth, LevelHeight, SeedOf(name[LevelPrefix.Length..]), sun: SeedOf(name) % 2 == 0);
        if (s is not null)
            s_made[name] = s;
        return s;
    }

    /// <summary>
    /// The picture shown for a level row's picture name: the packaged texture of that name when the
    /// content has one (a rendered shot of the level), else a painting made for the name.
    /// </summary>
    public static Sprite? Level(string bgTexture)
    {
        if (bgTexture.Length == 0)
            return null;
        if (s_made.TryGetValue(bgTexture, out var shot))
            return shot;
        if (ResourceStore.IsSafeName(bgTexture) && ResourceStore.Current.LoadTexture(bgTexture) is { } tex)
        {
            shot = new Sprite(tex) { Name = bgTexture };
            s_made[bgTexture] = shot;
            return shot;
        }
        return Find(LevelPrefix + bgTexture);
    }

    /// <summary>
    /// A chapter level's picture: the first of the chapter's files whose path ends in the picture
    /// name and ".jpg" (with an empty name, the first ".jpg"), read and decoded; null when none matches.
    /// </summary>
    public static Sprite? Chapter(IReadOnlyList<string>? files, string bgTexture)
    {
        if (files is null)
            return null;
        foreach (var path in files)
        {
            if (!path.EndsWith(bgTexture + ".jpg", StringComparison.Ordinal))
                continue;
            return Koralt.Formats.Utility.LoadPreview(path) is { } texture ? new Sprite(texture) { Name = bgTexture } : null;
        }
        return null;
    }

    private static Sprite Make(string name, int w, int h, int seed, bool sun) =>
        new(InkLandscape.Paint("ui-" + name, w, h, seed, sun)) { Name = name };

    // A stable hash (string.GetHashCode changes between runs), ignoring case as resource names do.
    private static int SeedOf(string text)
    {
        unchecked
        {
            var h = 17;
            foreach (var ch in text.ToLowerInvariant())
                h = h * 31 + ch;
            return h & int.MaxValue;
        }
    }
}
