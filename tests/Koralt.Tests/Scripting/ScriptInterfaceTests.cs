using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Scripting;
using Koralt.Scripting.Levels;
using Koralt.Tests.Battle;
using Koralt.Units;

namespace Koralt.Tests.Scripting;

public sealed class ScriptInterfaceTests : ScriptFixture
{
    private ScriptUnit _guard = null!;

    /// <summary>
    /// The guard joins after the battle has started, so the level's own start never sees him. His
    /// id is read from NextId before he is added, as the registry counts its units.
    /// </summary>
    private void Start()
    {
        StartBattle(new LevelScript_sn16());
        _guard = Registry.Add(new ScriptUnit(Registry.NextId, EUnitCamp.EUC_ENEMY, "守卫", 1000, new FakeBrain()));
    }

    /// <summary>
    /// The newest order is the last element, which is why the tests read it with [^1].
    /// </summary>
    private List<ActionItem> Stack(int id) => Battle.UnitActionStack[id].action;

    [Fact]
    public void Behaviour_keywords_push_the_orders_the_parts_of_the_list_ask_for()
    {
        Start();
        var id = _guard.InstanceId;
        ScriptBase.ChangeBehavior(id, "patrol", 3, 4.7, "x", 5);
        // The list 3, 4.7, "x", 5 becomes the path 3, 4, 5: the fraction is cut off and the text
        // is left out.
        Assert.Equal([3, 4, 5], Stack(id)[^1].Path);
        ScriptBase.SetTarget(2, "waypoint", 7);
        ScriptBase.ChangeBehavior(id, "attacktarget", 2);
        // With no further arguments the parameter is 0. The target is waypoint 7, and with
        // waypoints 10 apart its X is 70.
        Assert.Equal((StackAction.AttackTarget, 0, 70f), (Stack(id)[^1].type, Stack(id)[^1].param, Stack(id)[^1].target.X));
        ScriptBase.ChangeBehavior(id, "attacktarget", 2, 1, 1);
        ScriptBase.ChangeBehavior(id, "dodge");
        ScriptBase.ChangeBehavior(id, "Wait");
        // Patrol and the first attacktarget already make two, so the three calls since then have
        // not lengthened the stack.
        Assert.Equal(2, Stack(id).Count);
        ScriptBase.ChangeBehavior(id, "run");
        Assert.Contains("wait", _guard.FakeBrain!.Calls);
        ScriptBase.ChangeBehavior(id, "follow", "somebody");
        // An unknown name resolves to -1, which is logged once as an error.
        Assert.Equal(1, LoggedCount("follow flag:-1 can not find", LogType.Error));
        ScriptBase.ChangeBehavior(id, "follow", "player");
        Assert.Equal((StackAction.Follow, Player.InstanceId), (Stack(id)[^1].type, Stack(id)[^1].param));
        ScriptBase.Perform(id, "pause");
        ScriptBase.Perform(id, "faceto", Player.InstanceId);
        // Patrol, attacktarget and follow make three; neither the pause nor the turn added to
        // them. The turn reached the unit directly, with no frame run in between.
        Assert.Equal(3, Stack(id).Count);
        Assert.Contains("face " + Player.InstanceId, _guard.Calls);
    }

    [Fact]
    public void Stopping_a_performance_releases_an_input_lock_whose_unlock_was_still_waiting()
    {
        Start();
        // 0 locks the input and 1 unlocks it. The pause of 20 keeps the unlock waiting well beyond
        // the one second run here, so only StopPerform can release the player.
        ScriptBase.PlayerPerform("block", 0);
        ScriptBase.PlayerPerform("pause", 20);
        ScriptBase.PlayerPerform("block", 1);
        RunFor(1f);
        Assert.True(Player.InputLocked);
        ScriptBase.StopPerform(Player.InstanceId);
        Assert.False(Player.InputLocked);
        Assert.False(Battle.IsPerforming(Player.InstanceId));
    }

    [Fact]
    public void Lookups_find_the_dead_and_the_departed_and_answer_neutral_values_for_nobody()
    {
        Start();
        // Takes all 1000 hit points, which moves the guard to the registry's dead list, where both
        // lookups still find him. Once he is removed only GetChar does, and GetAnyChar answers -1.
        Registry.Hit(_guard, 1000);
        Assert.Equal(_guard.InstanceId, ScriptBase.GetChar("守卫"));
        Assert.Equal(_guard.InstanceId, ScriptBase.GetAnyChar("守卫"));
        ScriptBase.RemoveNPC(_guard.InstanceId);
        Assert.DoesNotContain(Hud.SystemMessages, m => m.Contains("离开战场", StringComparison.Ordinal));
        Assert.Equal(_guard.InstanceId, ScriptBase.GetChar("守卫"));
        Assert.Equal(-1, ScriptBase.GetAnyChar("守卫"));
        Assert.Equal(0, ScriptBase.GetAnyChar("player"));
        // No unit has id 77. Team and enemy answer -1, hit points and anger 0.
        Assert.Equal((-1, 0, 0, -1), (ScriptBase.GetTeam(77), ScriptBase.GetHP(77), ScriptBase.GetAngry(77), ScriptBase.GetEnemy(77)));
        // The largest distance makes a script's "is he near" comparison fail for a unit that does
        // not exist.
        Assert.Equal(float.MaxValue, ScriptBase.PlayerDistance(0, 77));
        Assert.Equal((int)GameMode.Normal, ScriptBase.GameCallBack("mod", 9));
    }

    [Fact]
    public void The_battle_clock_reads_in_whole_seconds_and_milliseconds_and_the_first_end_counts()
    {
        Start();
        RunFor(12.9f);
        var script = (ScriptBase)CombatData.Ins.GScript!;
        // Compared with the clock itself, since frame steps need not add up to exactly 12.9. Near
        // that value, rounding would give 13 where flooring gives 12.
        Assert.Equal((int)MathF.Floor(Battle.timeClock), ScriptBase.GetGameTime());
        Assert.Equal((int)Math.Floor(Battle.timeClock * 1000.0), script.Misc("gettime", 0, 0, 0));
        Assert.Equal(1, ScriptBase.GameCallBack("end", 1));
        // The second end answers 0 and leaves the win in place.
        Assert.Equal(0, ScriptBase.GameCallBack("end", 0));
        Assert.Equal((int)GameResult.Win, Battle.Result);
    }

    [Fact]
    public void A_random_series_is_a_permutation_and_names_take_two_digits()
    {
        var script = new LevelScript_sn16();
        script.Misc("randomseries", 0, 1, 36);
        var seen = new HashSet<int>();
        for (var i = 0; i < 36; i++)
            seen.Add(script.Misc("getseries", 0, i, 0));
        // 36 reads giving 36 different values means no number repeats; finding 36 among them shows
        // that the upper bound is included.
        Assert.Equal(36, seen.Count);
        Assert.Contains(36, seen);
        // A range whose end lies below its start gives an empty series, not an error.
        Assert.Empty(script.generateRandSeries(5, 4));
        ScriptBase.MakeString(out var seven, "D_St", 7);
        ScriptBase.MakeString(out var hundred, "D_St", 100);
        Assert.Equal(("D_St07", "D_St100"), (seven, hundred));
        Assert.Equal(3, ScriptBase.rand(3, 3));
    }

    [Theory]
    // Box 100, big box 200, desk 150, jug 100 hit points: the last blow of each row takes the rest or not.
    [InlineData("D_BBox", new[] { 60, 40 }, 1, "BoxHIT")]
    [InlineData("D_BBBox", new[] { 150, 50 }, 1, "BoxHIT")]
    [InlineData("D_Desk", new[] { 100, 60 }, 1, "BoxHIT")]
    [InlineData("D_Jug", new[] { 99 }, 0, "WonHIT")]
    public void A_prop_breaks_when_its_hit_points_are_gone_and_shows_its_pickups(string prefix, int[] blows, int broken, string hit)
    {
        var prop = World.AddItem(prefix + "03");
        // Cutting "D_" off the prefix links the names: D_BBox03 hides D_itBBox03 and D_wpBBox03.
        var item = World.AddItem("D_it" + prefix[2..] + "03");
        World.AddItem("D_wp" + prefix[2..] + "03");
        World.AddItem("D_Box03");
        StartBattle(new LevelScript_sn16());
        // A plain D_Box name gets no attack handler at the start, unlike the four prefixes in the
        // rows above.
        Assert.Null(World.Items["D_Box03"].Hit);
        Assert.Equal(0, item.Attribute("active"));
        foreach (var b in blows)
            prop.TakeHit(b);
        // 60 + 40 uses up the box's 100 exactly, and 100 + 60 overshoots the desk's 150; both
        // break. 99 leaves the jug 1 point, so its pose stays 0.
        Assert.Equal(broken, prop.Pose);
        Assert.Equal(broken, item.Attribute("active"));
        Assert.Single(World.Effects, e => e.StartsWith(hit, StringComparison.Ordinal));
        prop.Tick();
        Assert.Equal(1, prop.Attribute("active"));
        // A broken prop stays visible until its break pose has run out, so the first Tick changes
        // nothing and the second hides it. The jug that held remains at 1.
        prop.State = ScriptBase.PoseEnded;
        prop.Tick();
        Assert.Equal(1 - broken, prop.Attribute("active"));
    }

    [Fact]
    public void A_random_jug_shows_one_pair_of_equal_number()
    {
        var jug = World.AddItem("D_RJug05");
        // Four candidate pairs, such as D_itRJug0503 with D_wpRJug0503; the last two digits tell
        // which pair an item belongs to.
        for (var m = 1; m <= 4; m++)
        {
            World.AddItem("D_itRJug05" + "0" + m);
            World.AddItem("D_wpRJug05" + "0" + m);
        }
        StartBattle(new LevelScript_sn16());
        jug.TakeHit(100);
        var shown = new List<string>();
        foreach (var (name, i) in World.Items)
        {
            if (name != "D_RJug05" && i.Attribute("active") == 1)
                shown.Add(name);
        }
        Assert.Equal(2, shown.Count);
        Assert.Equal(shown[0][^2..], shown[1][^2..]);
    }

    [Fact]
    public void A_name_that_finds_nothing_is_told_to_whoever_listens_and_common_props_and_tags_are_not()
    {
        Start();
        World.AddItem("D_gate01");
        var missed = new List<(string, string)>();
        // Registered after the start, so lookups made while the level was starting are not in the
        // list.
        Host.World.Services.Set<IScriptMisses>(new Listener(missed));
        Assert.Equal(-1, ScriptBase.GetChar("无名氏"));
        Assert.Equal(-1, ScriptBase.GetAnyChar("无名氏"));
        Assert.NotEqual(-1, ScriptBase.GetChar("守卫"));
        ScriptBase.SetSceneItem("D_gate01", "pose", 1, 0);
        ScriptBase.SetSceneItem("D_gate02", "pose", 1, 0);
        ScriptBase.SetSceneItem("D_gate03", "name", "machine");
        Assert.Equal(-1, ScriptBase.GetSceneItem("D_BBox07", "index"));
        // The unknown name is reported once per lookup, hence twice. The missing D_gate03 was only
        // being tagged and D_BBox07 is a common prop, so neither is reported.
        Assert.Equal([(ScriptLookups.Character, "无名氏"), (ScriptLookups.Character, "无名氏"), (ScriptLookups.Item, "D_gate02")], missed);
    }

    private sealed class Listener(List<(string, string)> heard) : IScriptMisses
    {
        public void Missed(string kind, string name) => heard.Add((kind, name));
    }
}
