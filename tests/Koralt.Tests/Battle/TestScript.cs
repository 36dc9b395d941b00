/*
 * Stands in for a level script and records the hooks the battle calls, in order. The static
 * members let a test steer or reach a script that the battle creates itself; Calls and Updates
 * belong to each instance.
 */
using Koralt.Battle;

namespace Koralt.Tests.Battle;

/// <summary>A level script for the tests: a round length, a death rule and a record of its hooks.</summary>
public class TestScript : ILevelScript
{
    /// <summary>
    /// Set by the constructor, so it names the newest instance and replaces any earlier one.
    /// </summary>
    public static TestScript? Last;
    public static Func<TestScript, IKoraltUnit, int>? DeathRule;
    public static int RoundMinutes = 60000;
    public static Action? OnLoadProbe;
    public static Action? OnStartProbe;

    public TestScript() => Last = this;

    public List<string> Calls { get; } = [];
    public int Updates;

    public int GetRoundTime() => RoundMinutes;
    public void Scene_OnLoad()
    {
        Calls.Add("load");
        OnLoadProbe?.Invoke();
    }
    public void Scene_OnInit() => Calls.Add("init");
    public void OnStart()
    {
        Calls.Add("start");
        OnStartProbe?.Invoke();
    }
    public void OnLateStart() => Calls.Add("late start");
    public int OnUpdate()
    {
        Updates++;
        return 0;
    }
    public int Scene_OnIdle() => 0;
    /// <summary>
    /// Without a death rule a death decides nothing; with one, the rule's number goes back as the
    /// result.
    /// </summary>
    public int OnUnitDead(IKoraltUnit unit) => DeathRule?.Invoke(this, unit) ?? (int)GameResult.None;
    public void Scene_OnCharacterEvent(int id, int evt) => Calls.Add("event " + evt);

    /// <summary>
    /// Statics carry over from test to test, so a rule or probe left set would also act on the next
    /// script.
    /// </summary>
    public static void Reset()
    {
        Last = null;
        DeathRule = null;
        RoundMinutes = 60000;
        OnLoadProbe = null;
        OnStartProbe = null;
    }
}
