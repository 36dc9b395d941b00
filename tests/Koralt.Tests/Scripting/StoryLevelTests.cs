using System.Globalization;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Scripting;
using Koralt.Scripting.Levels;
using Koralt.Scripting.Lua;

namespace Koralt.Tests.Scripting;

/// <summary>
/// Every level script on a stand-in map: its start runs with the game's own Lua texts and no error,
/// its story plays for a while, and its result is reached by its own rule, by a player's means:
/// moving, hitting units and scene items, waiting.
/// </summary>
public sealed class StoryLevelTests : ScriptFixture
{
    /// <summary>One script: how it is made, its start function, its least waypoint count, how it is won and lost.</summary>
    public sealed record Level(string Id, Func<ILevelScript> Make, string Start, int Waypoints, Action<StoryLevelTests> Win, int WinResult, Action<StoryLevelTests> Lose, int LoseResult)
    {
        public override string ToString() => Id;
    }

    private static readonly Action<StoryLevelTests> s_killAll = static t => t.KillEveryEnemy();
    /// <summary>
    /// A blow of the full MaxHp kills whatever hit points are left.
    /// </summary>
    private static readonly Action<StoryLevelTests> s_playerDies = static t => t.Registry.Hit(t.Player, t.Player.MaxHp);

    /// <summary>
    /// Results are 1 for a win and 0 for a loss, with three exceptions. -10 is an undecided battle:
    /// in sn02_1, sn02_2 and sn03 killing everyone ends nothing. sn04 is lost with 2 and sn23 with
    /// -1.
    /// </summary>
    public static readonly Level[] Levels =
    [
        new("sn01", () => new LevelScript_sn01(), "", 81, s_killAll, 1, s_playerDies, 0),
        new("sn02", () => new LevelScript_sn02(), "start_sn02", 6, s_killAll, 1, s_playerDies, 0),
        new("sn02_1", () => new LevelScript_sn02_1(), "", 6, s_killAll, -10, s_playerDies, 0),
        new("sn02_2", () => new LevelScript_sn02_2(), "start_sn02", 6, s_killAll, -10, s_playerDies, 0),
        new("sn03", () => new LevelScript_sn03(), "", 120, s_killAll, -10, s_playerDies, 0),
        new("sn04", () => new LevelScript_sn04(), "", 16, static t => t.BreakGate("D_BPdoor"), 1, static t => t.BreakGate("D_APdoor", byEnemy: true), 2),
        new("sn05", () => new LevelScript_sn05(), "", 84, s_killAll, 1, s_playerDies, 0),
        new("sn06", () => new LevelScript_sn06(), "", 13, s_killAll, 1, s_playerDies, 0),
        new("sn07", () => new LevelScript_sn07(), "start_sn07", 6, s_killAll, 1, s_playerDies, 0),
        new("sn08", () => new LevelScript_sn08(), "start_sn08", 6, s_killAll, 1, s_playerDies, 0),
        new("sn09", () => new LevelScript_sn09(), "", 21, static t => t.RunFor(200f), 1, static t => t.Registry.Hit(t.Unit(StoryCast.RedSilk), 100000), 0),
        new("sn10", () => new LevelScript_sn10(), "", 39, static t => t.Kill(StoryCast.Captain), 1, s_playerDies, 0),
        new("sn11", () => new LevelScript_sn11(), "start_sn11", 6, static t => t.BreakStages("D_BPdoor", t.Player), 1, static t => t.BreakStages("D_APdoor", t.Unit(StoryCast.TroopA)), 0),
        new("sn12", () => new LevelScript_sn12(), "start_sn12", 6, static t => t.PutOut("D_BStove", t.Player), 1, static t => t.PutOut("D_AStove", t.Unit(StoryCast.TroopA)), 0),
        new("sn13", () => new LevelScript_sn13(), "", 250, static t => t.Kill(StoryCast.ChiefConstable), 1, s_playerDies, 0),
        new("sn14", () => new LevelScript_sn14(), "", 35, s_killAll, 1, s_playerDies, 0),
        new("sn15", () => new LevelScript_sn15(), "", 117, static t => t.Kill(StoryCast.StrongholdChief), 1, s_playerDies, 0),
        new("sn16", () => new LevelScript_sn16(), "start_bandits", 6, s_killAll, 1, s_playerDies, 0),
        new("sn17", () => new LevelScript_sn17(), "start_bandits", 6, s_killAll, 1, s_playerDies, 0),
        new("sn18", () => new LevelScript_sn18(), "start_bandits", 6, s_killAll, 1, s_playerDies, 0),
        new("sn19", () => new LevelScript_sn19(), "start_bandits", 6, s_killAll, 1, s_playerDies, 0),
        new("sn20", () => new LevelScript_sn20(), "start_bandits", 6, s_killAll, 1, s_playerDies, 0),
        new("sn21", () => new LevelScript_sn21(), "start_sn21", 6, s_killAll, 1, s_playerDies, 0),
        new("sn23", () => new LevelScript_sn23(), "", 7, s_killAll, 1, static t => t.Registry.Hit(t.Unit(StoryCast.Cicada), 100000), -1),
        new("sn24", () => new LevelScript_sn24(), "start_bandits", 3, s_killAll, 1, s_playerDies, 0),
        new("sn1000", () => new LevelScript_sn1000(), "start_bandits", 3, s_killAll, 1, s_playerDies, 0),
    ];

    /// <summary>
    /// Hands out ids instead of the records, since a Level holds delegates, which xunit cannot
    /// serialize to list each case separately.
    /// </summary>
    public static TheoryData<string> Ids()
    {
        var data = new TheoryData<string>();
        foreach (var level in Levels)
            data.Add(level.Id);
        return data;
    }

    /// <summary>
    /// Null for an unknown id; the ids used here come from Levels itself.
    /// </summary>
    private static Level Find(string id) => Array.Find(Levels, l => l.Id == id)!;

    private ILevelScript _script = null!;

    private void Start(Level level)
    {
        // The map must stand before the battle starts, as the start sets up the items it finds.
        BuildMap();
        _script = level.Make();
        var row = new LevelData { Id = 90, Name = level.Id, Scene = "koralt" + level.Id, LevelScript = level.Id, StartScript = level.Start, LevelType = 6 };
        StartBattle(_script, row: row, beforeInit: () =>
        {
            // Limits the map to the level's own waypoint count, so a script that asks for one
            // beyond it gets null. The world and the waypoint service must agree on the number,
            // and both are set before the level's initialization uses them.
            World.Waypoints = Math.Max(level.Waypoints, 1);
            Host.World.Services.Set<IWayPoints>(new ScriptWayPoints(World.Waypoints));
        });
    }

    /// <summary>The items that the scripts' win and loss rules need on the map.</summary>
    private void BuildMap()
    {
        // The unnumbered gates serve sn04.
        foreach (var name in new[] { "D_APdoor", "D_BPdoor" })
            World.AddItem(name);
        // For sn11: stages 01 to 04 of each camp's gate, and 05, which is shown once the gate has
        // broken.
        for (var n = 1; n <= 5; n++)
        {
            World.AddItem("D_APdoor" + Num(n));
            World.AddItem("D_BPdoor" + Num(n));
        }
        for (var n = 1; n <= 3; n++)
        {
            World.AddItem("D_AStove" + Num(n));
            World.AddItem("D_BStove" + Num(n));
        }
    }

    /// <summary>
    /// Two digits at least: 7 gives "07" and 100 gives "100".
    /// </summary>
    private static string Num(int n) => n.ToString("D2", CultureInfo.InvariantCulture);

    [Fact]
    public void The_tomb_swings_its_blades_out_of_step_and_each_taking_of_the_relic_raises_the_platforms_anew()
    {
        // ToArray matters here: Select is lazy, and without it each later pass over the blades
        // would add new items in place of the ones the script set up.
        var blades = new[] { "D_knife01", "D_knife02", "D_knife03" }.Select(World.AddItem).ToArray();
        var platforms = new[] { "D_sn02st01", "D_sn02st02", "D_sn02st03" }.Select(World.AddItem).ToArray();
        var relic = World.AddItem(LevelScript_sn02.Relic);
        var tomb = new LevelScript_sn02_1();
        // A row of its own, so that the test keeps hold of the script and can call its pickup hook
        // directly.
        Start(new Level("sn02_1", () => tomb, "", 6, s_killAll, -10, s_playerDies, 0));

        Assert.All(blades, b => Assert.Equal((1, 1, 300), (b.Pose, b.Attribute("damage"), b.Attribute("damagevalue"))));
        // All three blades play the same pose, but start 30 frames apart.
        Assert.Equal([0, 30, 60], blades.Select(b => b.Frame));
        // Platforms start hidden, yet already have their collision switched on.
        Assert.All(platforms, p => Assert.Equal((false, 1), (p.Active, p.Attribute("collision"))));
        Assert.All([.. blades, .. platforms], i => Assert.Contains("machine", i.Tags));
        Assert.True(relic.Active);
        // The envoy is sent on his round and set on the player in the same first update.
        Assert.Equal(2, tomb.tag1);

        for (var taking = 0; taking < 2; taking++)
        {
            // Hidden again before each taking, so the second round passes only if the pickup
            // raises them anew.
            foreach (var p in platforms)
                p.Attributes["active"] = 0;
            tomb.D_IPItem01_OnPickUp();
            Assert.All(platforms, p => Assert.Equal((true, 1), (p.Active, p.Pose)));
            Assert.Equal([0, 60, 120], platforms.Select(p => p.Frame));
        }
        Assert.Contains(World.Effects, e => e.StartsWith("FuTi-UP", StringComparison.Ordinal) && e.EndsWith("@D_sn02st01", StringComparison.Ordinal));
        // Killing everyone must leave the tomb undecided.
        KillEveryEnemy();
        RunFor(3f);
        Assert.Equal((int)GameResult.None, Battle.Result);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_level_starts_plays_its_story_for_a_minute_and_is_won_by_its_own_rule(string id)
    {
        var level = Find(id);
        Start(level);
        Assert.Equal(0, ErrorsLogged());
        // Round time is given in minutes and the battle counts in seconds. A script not built on
        // LevelScriptBase is expected to have 0.
        Assert.Equal(_script is LevelScriptBase b ? b.GetRoundTime() * 60 : 0, Battle.time);
        RunFor(60f);
        Assert.Equal(0, ErrorsLogged());
        // Still undecided after a minute, so the result checked below comes from the level's own
        // winning action.
        Assert.Equal((int)GameResult.None, Battle.Result);
        level.Win(this);
        RunFor(5f);
        Assert.Equal(level.WinResult, Battle.Result);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_level_is_lost_by_its_own_rule(string id)
    {
        var level = Find(id);
        Start(level);
        RunFor(2f);
        level.Lose(this);
        // Leaves time for levels that announce the loss some seconds after its cause.
        RunFor(10f);
        Assert.Equal(level.LoseResult, Battle.Result);
    }

    [Fact]
    public void Every_lua_definition_gives_the_display_name_the_scripts_look_for()
    {
        foreach (var (definition, name) in StoryCast.Definitions)
        {
            var table = ScriptMng.Ins.DoScriptTable(definition);
            Assert.True(table is not null, definition);
            // Scripts look characters up by display name, so a Lua text whose name differs would
            // never be found.
            Assert.Equal(name, table!.GetString("Name"));
            Assert.True(table.GetInt("HP") > 0, definition);
        }
    }

    [Fact]
    public void Lua_characters_take_their_first_orders_at_the_start_patrol_wait_or_follow()
    {
        Start(Find("sn05"));
        RunFor(0.5f);
        Assert.Contains("wait", Unit(StoryCast.Captain).FakeBrain!.Calls);
        Assert.Contains("route 7", Unit(StoryCast.Killer).FakeBrain!.Calls);
        Assert.Contains("route 10", Unit(StoryCast.MonkB).FakeBrain!.Calls);
        Assert.Contains("wait", Unit(StoryCast.Marquis).FakeBrain!.Calls);
        // These four deaths are what brings the masked men in; killing fewer would test nothing of
        // that rule.
        foreach (var name in new[] { StoryCast.SpearGuard, StoryCast.BroadswordGuard, StoryCast.MonkA, StoryCast.MonkB })
            Kill(name);
        RunFor(9f);
        // With the guard pair and the monks dead the masked men come, and go straight for the player.
        Assert.Contains("follow " + Player.InstanceId, Unit(StoryCast.MaskedA).FakeBrain!.Calls);
        Assert.Equal((int)GameResult.None, Battle.Result);
        KillEveryEnemy();
        Assert.Equal((int)GameResult.Win, Battle.Result);
    }

    [Fact]
    public void The_terrace_falls_zone_by_zone_a_tile_a_second_and_killing_the_woman_loses_at_once()
    {
        // The hundredth tile is named D_sn09f100, as Num does not cut a third digit.
        for (var n = 1; n <= 100; n++)
            World.AddItem("D_sn09f" + Num(n));
        Start(Find("sn09"));
        RunFor(36.9f);
        var fallen = World.Effects.FindAll(e => e.StartsWith("FloorFI1", StringComparison.Ordinal));
        // At a tile a second, 36.9 seconds can drop at most 36; the range allows for a short delay
        // before the first.
        Assert.InRange(fallen.Count, 33, 36);
        // The last two characters are the tile's number, and the first 36 belong to the zone that
        // falls first.
        Assert.All(fallen, e => Assert.InRange(int.Parse(e[^2..], CultureInfo.InvariantCulture), 1, 36));
        Assert.Equal(fallen.Count, fallen.Distinct().Count());
        // The poisoner has said his piece and gone by the twentieth second.
        Assert.Throws<InvalidOperationException>(() => Unit(StoryCast.TombEnvoy));
        Registry.Hit(Unit(StoryCast.RedSilk), 100000);
        // Checked with no frame run since the blow, so the loss has to come from the death itself.
        Assert.Equal((int)GameResult.Fail, Battle.Result);
    }

    [Fact]
    public void A_broken_gate_takes_no_more_blows_and_its_break_pose_is_not_shaken_away()
    {
        Start(Find("sn04"));
        var gate = World.Items["D_BPdoor"];
        var hit = ScriptHooks.OnAttack(_script, "D_BPdoor")!;
        // One blow of 10001 is enough to break the gate, and 8 is its break pose.
        hit(gate.Id, Player.InstanceId, 10001);
        Assert.Equal(8, gate.Pose);
        gate.State = 3;
        // The pose has ended and a further blow lands: it may neither change the pose nor play the
        // break effect again.
        hit(gate.Id, Player.InstanceId, 50);
        Assert.Equal(8, gate.Pose);
        Assert.Single(World.Effects, e => e.StartsWith("GiMaBRK", StringComparison.Ordinal));
        // Breaking alone does not win; the idle hook does, once it sees that the break pose has
        // ended.
        Assert.Equal((int)GameResult.None, Battle.Result);
        ScriptHooks.OnIdle(_script, "D_BPdoor")!(gate.Id);
        Assert.Equal((int)GameResult.Win, Battle.Result);
    }

    [Fact]
    public void A_camp_gate_bursts_as_its_last_stage_breaks_and_the_broken_gate_shows()
    {
        Start(Find("sn11"));
        BreakStages("D_BPdoor", Player);
        Assert.Contains("GiMaBRK.ef@D_BPdoor04", World.Effects);
        // The fourth stage gives way to item 05, the broken gate.
        Assert.False(World.Items["D_BPdoor04"].Active);
        Assert.True(World.Items["D_BPdoor05"].Active);
        Assert.Equal((int)GameResult.Win, Battle.Result);
    }

    [Fact]
    public void A_stove_knows_its_number_and_its_attacker_and_a_camp_cannot_put_out_its_own()
    {
        Start(Find("sn12"));
        var sn12 = (LevelScript_sn12)_script;
        var enemy = Unit(StoryCast.TroopA);
        var stove = World.Items["D_BStove02"];
        var hit = ScriptHooks.OnAttack(_script, "D_BStove02")!;
        hit(stove.Id, enemy.InstanceId, 6000);
        // Index 4 is camp B's second stove: three places for camp A, 0 to 2, then B's from 3. The
        // blow came from B's own side, so the stove still burns.
        Assert.Equal(1, sn12.g_bStoveAlive[4]);
        hit(stove.Id, Player.InstanceId, 6000);
        Assert.Equal(0, sn12.g_bStoveAlive[4]);
        // One of three is out. The refused blow must not have been counted.
        Assert.Equal(2, sn12.g_iTeamBStoves);
        Assert.Equal(2, stove.Pose);
    }

    [Fact]
    public void In_the_compound_a_blow_on_one_who_stepped_back_brings_the_four_in_without_their_long_guard()
    {
        Start(Find("sn05"));
        // Long enough for the player's ten opening thoughts, during which he crouches and stands
        // up again.
        RunFor(25f);
        var thoughts = Said(Player);
        Assert.Equal(10, thoughts.Count);
        Assert.Equal("宁远侯府……总算到了。", thoughts[0]);
        Assert.Equal("今夜，便了结这笔账。", thoughts[9]);
        Assert.Equal(["crouch", "stand"], Player.Calls.FindAll(c => c is "crouch" or "stand"));
        var killer = Unit(StoryCast.Killer);
        var monk = Unit(StoryCast.MonkA);
        // A lock on the player and the same position act out the killer meeting him.
        killer.LockTargetId = Player.InstanceId;
        killer.Position = Player.Position;
        RunFor(1f);
        Assert.Contains(Lines(killer), l => l.Contains("归我", StringComparison.Ordinal));
        // The monk holds back with a guard order, which the blow below has to clear.
        Assert.Contains(Battle.UnitActionStack[monk.InstanceId].action, a => a.type == StackAction.GUARD);
        Registry.Hit(monk, 100);
        RunFor(1f);
        Assert.Contains(Lines(monk), l => l.Contains("袖手旁观", StringComparison.Ordinal));
        Assert.Contains("kill " + Player.InstanceId, monk.Calls);
        // Passes if the monk's stack is gone altogether or if it remains without a guard order.
        Assert.False(Battle.UnitActionStack.TryGetValue(monk.InstanceId, out var stack) && stack.action.Exists(a => a.type == StackAction.GUARD));
    }

    [Fact]
    public void The_checkpoint_opening_locks_the_player_while_he_thinks_and_frees_him_after()
    {
        Start(Find("sn04"));
        // One second in, the thoughts have only begun, so the lock must already hold; thirty more
        // let all twelve finish.
        RunFor(1f);
        Assert.True(Player.InputLocked);
        RunFor(30f);
        Assert.False(Player.InputLocked);
        var thoughts = Lines(Player);
        Assert.Equal(12, thoughts.Count);
        Assert.Contains("腰牌", thoughts[0], StringComparison.Ordinal);
        Assert.Contains("火铳", thoughts[11], StringComparison.Ordinal);
    }

    [Fact]
    public void The_stronghold_chief_flees_hop_by_hop_and_his_escape_wins_three_seconds_later()
    {
        Start(Find("sn15"));
        var chief = Unit(StoryCast.StrongholdChief);
        chief.LockTargetId = Player.InstanceId;
        chief.Position = Player.Position;
        RunFor(1f);
        // His speech holds the player still; the guards answer the alarm.
        Assert.True(Player.InputLocked);
        // The first blow takes him just below half, the second to about a quarter: of 1000 hit
        // points, 510 and then 250 leave 240. Each is given a second so that the script can react
        // to it.
        Registry.Hit(chief, chief.MaxHp / 2 + 10, Player);
        RunFor(1f);
        Registry.Hit(chief, chief.MaxHp / 4, Player);
        RunFor(1f);
        Assert.Contains(Lines(chief), l => l.Contains("记下了", StringComparison.Ordinal));
        // The hops need 20 + 15 + 15 + 10 = 60 seconds; 66 leaves some to spare.
        RunFor(66f);
        // Four hops are ordered, 20, 15, 15 and 10 s apart; the last one ends by waypoint 116.
        Assert.Equal(7, ((LevelScript_sn15)_script).trg7);
        // Sets him down at 116 * 10 + 50 = 1210, near enough to the last waypoint to count as
        // escaped.
        chief.Position = new System.Numerics.Vector3(116 * ScriptWayPoints.Spacing + 50f, 0f, 0f);
        RunFor(1f);
        Assert.Throws<InvalidOperationException>(() => Unit(StoryCast.StrongholdChief));
        // He has left, but the win is still pending; the four seconds below cover its delay of
        // three.
        Assert.Equal((int)GameResult.None, Battle.Result);
        RunFor(4f);
        Assert.Equal((int)GameResult.Win, Battle.Result);
    }

    [Fact]
    public void The_captain_tells_the_plot_in_order_while_his_men_stand_back_and_the_player_is_held()
    {
        Start(Find("sn10"));
        var captain = Unit(StoryCast.Captain);
        captain.LockTargetId = Player.InstanceId;
        captain.Position = Player.Position;
        RunFor(40f);
        Assert.Equal("韩暮川，你果然来了。", Said(captain)[0]);
        Assert.False(Player.InputLocked);
        // Leaves the captain a sixth of his hit points. The later blow leaves the player a
        // quarter, and the reveal follows.
        Registry.Hit(captain, captain.MaxHp * 5 / 6, Player);
        RunFor(8f);
        var masked = Unit(StoryCast.MaskedD);
        Registry.Hit(Player, Player.MaxHp * 3 / 4);
        // Marks how much was said before the reveal, so that Skip below compares only what came
        // after.
        var before = Said(captain).Count;
        RunFor(1f);
        Assert.True(Player.InputLocked);
        RunFor(150f);
        var told = Said(captain).Skip(before).ToList();
        Assert.Equal("都退下！", told[0]);
        // The second rotations' first lines come 120 s after the reveal began, before its last line: they are left aside.
        Assert.Equal(LevelScript_sn10.s_captainHeard, told.FindAll(l => Array.IndexOf(LevelScript_sn10.s_captainHeard, l) >= 0));
        var answered = Said(Player);
        Assert.True(answered.IndexOf("萧寒山，你……") < answered.IndexOf("看剑！"));
        Assert.False(Player.InputLocked);
        Assert.Contains("dodge", masked.FakeBrain!.Calls);
    }

    /// <summary>The texts the unit has said, in order, without its name.</summary>
    private List<string> Said(ScriptUnit unit) => Lines(unit).ConvertAll(l => l[(unit.DisplayName.Length + 3)..]);

    private int ErrorsLogged()
    {
        // The list is locked while it is counted, so a message logged from another thread cannot
        // change it midway.
        lock (Logged)
            return Logged.FindAll(l => l.Type is LogType.Error or LogType.Exception).Count;
    }

    /// <summary>Strikes down every live enemy of the player, again after any that come late.</summary>
    private void KillEveryEnemy()
    {
        // Four rounds with 8 seconds after each, 32 in all, so reinforcements that arrive in
        // between are struck down too.
        for (var round = 0; round < 4; round++)
        {
            // Works on a copy, because Hit takes the dead out of the live list, and changing a
            // list while looping over it throws.
            foreach (var u in Registry.UnitInfos.ToList())
            {
                if (!u.Dead && !Vorn.OnPlayerSide(Player.Camp, u.Camp))
                    Registry.Hit((ScriptUnit)u, 1000000, Player);
            }
            RunFor(8f);
        }
    }

    /// <summary>
    /// The player is named as the killer, and the damage is meant to exceed any unit's hit points.
    /// </summary>
    private void Kill(string name) => Registry.Hit(Unit(name), 1000000, Player);

    /// <summary>Batters a gate of the checkpoint down, by the player or by the guards, and lets its break pose end.</summary>
    private void BreakGate(string name, bool byEnemy = false)
    {
        var gate = World.Items[name];
        // The officer strikes for the guards; the hook is told who attacks by instance id.
        var by = byEnemy ? Unit(StoryCast.Officer) : Player;
        ScriptHooks.OnAttack(_script, name)!(gate.Id, by.InstanceId, 10001);
        // Ends the break pose by hand, as nothing else moves it on, so that the idle hook can
        // settle the result.
        gate.State = 3;
        ScriptHooks.OnIdle(_script, name)!(gate.Id);
    }

    /// <summary>Hits the active stage of a camp's gate until it breaks.</summary>
    private void BreakStages(string prefix, ScriptUnit by)
    {
        // One blow of 2600 on each of the four stages in turn, since a stage takes damage only
        // while it is the active one.
        for (var n = 1; n <= 4; n++)
            ScriptHooks.OnAttack(_script, prefix + Num(n))!(World.Items[prefix + Num(n)].Id, by.InstanceId, 2600);
        // The last stage needs a second blow, which brings the total to 5 * 2600 = 13000.
        ScriptHooks.OnAttack(_script, prefix + Num(4))!(World.Items[prefix + Num(4)].Id, by.InstanceId, 2600);
    }

    /// <summary>Puts out a camp's three stoves.</summary>
    private void PutOut(string prefix, ScriptUnit by)
    {
        for (var n = 1; n <= 3; n++)
            ScriptHooks.OnAttack(_script, prefix + Num(n))!(World.Items[prefix + Num(n)].Id, by.InstanceId, 5000);
    }
}
