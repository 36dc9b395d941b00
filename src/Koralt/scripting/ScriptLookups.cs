namespace Koralt.Scripting;

/// <summary>
/// What a level script asked for by name and did not find: a character, a scene item or an effect file.
/// The content check listens while it plays each level; in a game nobody listens and nothing is kept.
/// </summary>
public static class ScriptLookups
{
    public const string Character = "character", Item = "item", Effect = "effect";

    // The common breakable props are looked for on every map, and most maps have none of them.
    private static readonly string[] s_commonProps = ["D_BBox", "D_BBBox", "D_Desk", "D_Chair", "D_Jug", "D_RJug", "D_itBBox", "D_wpBBox",
        "D_itBBBox", "D_wpBBBox", "D_itDesk", "D_wpDesk", "D_itChair", "D_wpChair", "D_itJug", "D_wpJug", "D_itRJug", "D_wpRJug"];

    /// <summary>Told of every miss (kind, name) while set.</summary>
    public static Action<string, string>? Missed { get; set; }

    internal static void MissedCharacter(string name)
    {
        if (Missed is { } tell && name.Length > 0)
            tell(Character, name);
    }

    internal static void MissedItem(string name)
    {
        if (Missed is not { } tell)
            return;
        for (var i = 0; i < s_commonProps.Length; i++)
        {
            if (name.StartsWith(s_commonProps[i], StringComparison.Ordinal))
                return;
        }
        tell(Item, name);
    }

    internal static void MissedEffect(string file)
    {
        if (Missed is { } tell)
            tell(Effect, file);
    }
}
