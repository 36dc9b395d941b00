namespace Koralt.Scripting;

public partial class LevelScriptBase
{
    /// <summary>
    /// A speech of several lines, written in spoken order. A unit's orders play last given first, so
    /// the lines are given in reverse, each preceded (when spoken) by a pause of <paramref name="gapSeconds"/>.
    /// </summary>
    protected static void Speech(int unit, int gapSeconds, params string[] spoken)
    {
        for (var i = spoken.Length - 1; i >= 0; i--)
        {
            Perform(unit, "say", spoken[i]);
            Perform(unit, "pause", gapSeconds);
        }
    }

    /// <summary>The local player's id, or -1 when there is none.</summary>
    protected static int Player => GetChar(PlayerTag);

    /// <summary>The unit was found (lookups answer -1 for none).</summary>
    protected static bool Found(int unit) => unit >= 0;
}
