namespace Koralt.Scripting;

public partial class LevelScriptBase
{
    /// <summary>The two script target slots that the story scripts measure distances with.</summary>
    private const int NearSlotA = 0;
    private const int NearSlotB = 1;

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

    /// <summary>
    /// Stage directions for one unit, given in the order the script issues them: a text is a line the
    /// unit says, a number a pause of that many seconds. They play back last given first.
    /// </summary>
    protected static void Act(int unit, params object[] steps)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] is string line)
                Perform(unit, "say", line);
            else if (steps[i] is int seconds)
                Perform(unit, "pause", seconds);
        }
    }

    /// <summary>The same for the local player: lines and pauses in the order the script issues them.</summary>
    protected static void PlayerAct(params object[] steps)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] is string line)
                PlayerPerform("say", line);
            else if (steps[i] is int seconds)
                PlayerPerform("pause", seconds);
        }
    }

    /// <summary>
    /// Lines and pauses written in the order they are heard: they are issued last first, so that the
    /// stack plays them back as written. <c>Spoken(u, "a", 3, "b")</c> issues "b", pause 3, "a".
    /// </summary>
    protected static void Spoken(int unit, params object[] heard)
    {
        Array.Reverse(heard);
        Act(unit, heard);
    }

    /// <summary>The player's lines and pauses in the order they are heard.</summary>
    protected static void PlayerSpoken(params object[] heard)
    {
        Array.Reverse(heard);
        PlayerAct(heard);
    }

    /// <summary>The local player's id, or -1 when there is none.</summary>
    protected static int Player => GetChar(PlayerTag);

    /// <summary>The unit was found (lookups answer -1 for none).</summary>
    protected static bool Found(int unit) => unit >= 0;

    /// <summary>The unit was found and its locked target is <paramref name="other"/>.</summary>
    protected static bool Targets(int unit, int other) => Found(unit) && GetEnemy(unit) == other;

    /// <summary>The character of that name is on record and has no hit points left.</summary>
    protected static bool Fallen(string name)
    {
        var unit = GetAnyChar(name);
        return Found(unit) && GetHP(unit) <= 0;
    }

    /// <summary>The unit's hit points are below <paramref name="num"/>/<paramref name="den"/> of its maximum (integer division).</summary>
    protected static bool HpBelow(int unit, int num, int den) => GetHP(unit) < GetMaxHP(unit) * num / den;

    /// <summary>The two units stand less than <paramref name="range"/> apart, measured through target slots 0 and 1.</summary>
    protected static bool Within(int a, int b, float range)
    {
        SetTarget(NearSlotA, "char", a);
        SetTarget(NearSlotB, "char", b);
        return Distance(NearSlotA, NearSlotB) < range;
    }

    /// <summary>The unit stands less than <paramref name="range"/> from waypoint <paramref name="waypoint"/>.</summary>
    protected static bool NearWaypoint(int unit, int waypoint, float range)
    {
        SetTarget(NearSlotA, "char", unit);
        SetTarget(NearSlotB, "waypoint", waypoint);
        return Distance(NearSlotA, NearSlotB) < range;
    }

    /// <summary>Sends the unit to a waypoint: target slot 0 there, then a scripted attack on it.</summary>
    protected static void RunTo(int unit, int waypoint)
    {
        SetTarget(NearSlotA, "waypoint", waypoint);
        ChangeBehavior(unit, "attacktarget", NearSlotA);
    }

    /// <summary>A deadline in whole game seconds has passed (strictly).</summary>
    protected static bool Past(int deadline) => GetGameTime() > deadline;

    /// <summary>The unit was made from that Lua definition or sheet (compared exactly); a game unit is seen through its script view.</summary>
    protected static bool MadeFrom(Koralt.Battle.IKoraltUnit unit, string template) =>
        AsScript(unit) is { } s && string.Equals(s.NpcTemplate, template, StringComparison.Ordinal);

    /// <summary>Spawns the Lua definitions in order.</summary>
    protected static void AddNPCs(params string[] definitions)
    {
        for (var i = 0; i < definitions.Length; i++)
            AddNPC(definitions[i]);
    }
}
