namespace Koralt.Scripting;

/// <summary>
/// What a level script asked for by name and did not find: a character, a scene item or an effect file,
/// told to the world's <see cref="IScriptMisses"/>.
/// </summary>
public static class ScriptLookups
{
    public const string Character = "character", Item = "item", Effect = "effect";

    // The common breakable props are looked for on every map, and most maps have none of them.
    private static readonly string[] s_commonProps = ["D_BBox", "D_BBBox", "D_Desk", "D_Chair", "D_Jug", "D_RJug", "D_itBBox", "D_wpBBox",
        "D_itBBBox", "D_wpBBBox", "D_itDesk", "D_wpDesk", "D_itChair", "D_wpChair", "D_itJug", "D_wpJug", "D_itRJug", "D_wpRJug"];

    internal static void MissedCharacter(IScriptMisses? misses, string name)
    {
        if (misses is not null && name.Length > 0)
            misses.Missed(Character, name);
    }

    internal static void MissedItem(IScriptMisses? misses, string name)
    {
        if (misses is null)
            return;
        for (var i = 0; i < s_commonProps.Length; i++)
        {
            if (name.StartsWith(s_commonProps[i], StringComparison.Ordinal))
                return;
        }
        misses.Missed(Item, name);
    }

    internal static void MissedEffect(IScriptMisses? misses, string file) => misses?.Missed(Effect, file);
}
