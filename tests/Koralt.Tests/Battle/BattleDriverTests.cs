/*
 * Runs whole battles through the driver on fakes and checks how they are decided, timed and shown.
 * A test sets the level or world settings first, because StartBattle reads them, then kills units
 * or lets the host run, and reads the result, the saved state and the fake HUD. TestScript stands
 * for the level script: its DeathRule turns a death into a result and its RoundMinutes sets the
 * story round length. Waits are mostly split just before and just after a deadline, so that both
 * an early and a late event fail.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.Units;

namespace Koralt.Tests.Battle;

public sealed class BattleDriverTests : DriverFixture
{
    [Fact]
    public void Killing_the_last_enemy_wins_unlocks_the_next_level_and_opens_the_result_three_seconds_later()
    {
        GameStateMgr.Ins.gameStatus!.Level = 8;
        TestScript.DeathRule = static (_, _) => Vorn.AllEnemyDead() ? (int)GameResult.Win : (int)GameResult.None;
        StartBattle(LevelMode.SinglePlayerTask, GameMode.Normal, levelId: 8, beforeInit: () =>
        {
            Enemy(1);
            Enemy(2);
        });
        Host.RunFor(1f);
        var first = (FakeUnit)Registry.UnitInfos[0];
        Registry.Kill(first, Roster.Player);
        Assert.Equal((int)GameResult.None, Battle.Result);

        // A killed unit leaves UnitInfos, so index 0 now holds the other enemy.
        Registry.Kill((FakeUnit)Registry.UnitInfos[0], Roster.Player);
        Assert.Equal((int)GameResult.Win, Battle.Result);
        Assert.True(Battle.BattleWin);
        Assert.True(CombatData.Ins.PauseAll);
        // The first result stands: a later Fail must not replace the win.
        Battle.GameOver((int)GameResult.Fail);
        Assert.Equal((int)GameResult.Win, Battle.Result);

        // Loading the state again makes the check read the level the win saved, 9, and not just
        // the value in memory.
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal(9, GameStateMgr.Ins.gameStatus!.Level);
        Assert.Equal(2, Battle.BattleResult[Roster.Player!.InstanceId].killCount);

        // The two waits straddle the three seconds: nothing is open at 2.9 s, the result is there
        // at 3.1 s, and four more seconds must not open it again.
        Host.RunFor(2.9f);
        Assert.Empty(Hud.Results);
        Host.RunFor(0.2f);
        Assert.Equal([(int)GameResult.Win], Hud.Results);
        Host.RunFor(4f);
        Assert.Single(Hud.Results);
    }

    [Fact]
    public void The_player_dying_in_a_story_loses_and_saves_nothing()
    {
        GameStateMgr.Ins.gameStatus!.Level = 8;
        // Level 8 is saved beforehand, so the reload after the loss has a known value to return.
        GameStateMgr.Ins.SaveState();
        StartBattle(LevelMode.SinglePlayerTask, GameMode.Normal, beforeInit: () => Enemy(1));
        Host.Step();
        Registry.Kill(Roster.Player!);
        Assert.Equal((int)GameResult.Fail, Battle.Result);
        Assert.True(Battle.BattleLose);
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal(8, GameStateMgr.Ins.gameStatus!.Level);
    }

    /// <summary>
    /// Winning the newest level, 8, unlocks 9; winning 9 stays at 9; replaying level 3 with 8
    /// unlocked leaves 8.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 9)]
    [InlineData(9, 9, 9)]
    [InlineData(3, 8, 8)]
    public void A_win_raises_the_unlocked_level_only_from_the_newest_and_never_past_nine(int level, int unlocked, int after)
    {
        GameStateMgr.Ins.gameStatus!.Level = unlocked;
        StartBattle(LevelMode.SinglePlayerTask, GameMode.Normal, levelId: level);
        Battle.GameOver((int)GameResult.Win2);
        Assert.Equal(after, GameStateMgr.Ins.gameStatus!.Level);
    }

    [Fact]
    public void A_round_of_zero_minutes_times_out_on_the_first_frame()
    {
        TestScript.RoundMinutes = 0;
        StartBattle(LevelMode.SinglePlayerTask, GameMode.Normal);
        Assert.Equal(0, Battle.time);
        Host.Step();
        Assert.Equal((int)GameResult.TimeOut, Battle.Result);
        Assert.True(Battle.BattleTimeup);
        Assert.Equal("00:00", Hud.Clock);
    }

    [Fact]
    public void A_created_world_runs_its_round_length_and_the_clock_counts_down()
    {
        CombatData.Ins.RoundTime = 15;
        StartBattle(LevelMode.CreateWorld, GameMode.MENGZHU);
        // The 15 minutes become 900 s. After 1.5 s, 898.5 s remain and show as 14:58, while the
        // elapsed time is given in whole seconds, 1.
        Assert.Equal(900, Battle.time);
        Host.RunFor(1.5f);
        Assert.Equal("14:58", Hud.Clock);
        Assert.Equal(1, Battle.GetGameTime());
    }

    [Fact]
    public void In_the_leader_mode_a_dead_robot_returns_after_five_seconds()
    {
        CombatData.Ins.MaxPlayer = 4;
        CombatData.Ins.PlayerLife = 200;
        CombatData.Ins.RoundTime = 15;
        StartBattle(LevelMode.CreateWorld, GameMode.MENGZHU);
        // MaxPlayer counts the player too, so four places leave three robots.
        Assert.Equal(3, Roster.Robots.Count);
        Assert.All(Roster.Robots, r => Assert.Equal(EUnitCamp.EUC_KILLALL, r.Camp));
        var robot = (FakeUnit)Registry.UnitInfos[1];
        Registry.Kill(robot, Roster.Player);
        Assert.Equal((int)GameResult.None, Battle.Result);
        Host.RunFor(4.9f);
        Assert.True(robot.Dead);
        Host.RunFor(0.2f);
        Assert.False(robot.Dead);
        Assert.Equal(0f, robot.RebornTick);
    }

    /// <summary>
    /// The player takes a place on the allied side. Of six, five are robots, two with the player
    /// and three against; of three, two are robots and both stand against.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 3)]
    [InlineData(3, 0, 2)]
    public void Team_worlds_split_their_robots_between_the_sides(int max, int allies, int opponents)
    {
        CombatData.Ins.MaxPlayer = max;
        StartBattle(LevelMode.CreateWorld, GameMode.SIDOU);
        // The player's allies are in EUC_ENEMY here and the opponents in EUC_FRIEND; swapping the
        // two by their names would turn the sides round.
        Assert.Equal(allies, Roster.Robots.FindAll(r => r.Camp == EUnitCamp.EUC_ENEMY).Count);
        Assert.Equal(opponents, Roster.Robots.FindAll(r => r.Camp == EUnitCamp.EUC_FRIEND).Count);
        Assert.Equal(max - 1 + 1, Hud.SystemMessages.Count);
    }

    [Fact]
    public void In_a_team_fight_the_last_enemy_down_wins_and_a_fallen_player_with_allies_plays_on()
    {
        CombatData.Ins.MaxPlayer = 4;
        StartBattle(LevelMode.CreateWorld, GameMode.SIDOU);
        Registry.Kill(Roster.Player!);
        Assert.Equal((int)GameResult.None, Battle.Result);
        // Counts down because a kill takes the unit out of UnitInfos; counting up would skip the
        // unit that moves into the freed index.
        for (var i = Registry.UnitInfos.Count - 1; i >= 0; i--)
        {
            if (Registry.UnitInfos[i].Camp == EUnitCamp.EUC_FRIEND)
                Registry.Kill((FakeUnit)Registry.UnitInfos[i]);
        }
        Assert.Equal((int)GameResult.Win, Battle.Result);
    }

    [Fact]
    public void The_ai_choice_and_the_script_update_run_every_half_second()
    {
        var brain = new FakeBrain();
        StartBattle(LevelMode.SinglePlayerTask, GameMode.Normal, beforeInit: () => Enemy(1, brain));
        // Updates made while the battle starts are left out by comparing with this count.
        var updatesAtStart = Script.Updates;
        // Covers the half-second marks at 0.5 and 1.0; the extra 0.01 s keeps the second clear of
        // rounding.
        Host.RunFor(1.01f);
        Assert.Equal(2, brain.Selections);
        Assert.Equal(updatesAtStart + 2, Script.Updates);
    }

    [Fact]
    public void Pausing_stops_the_clock_and_resuming_goes_on()
    {
        StartBattle(LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.RunFor(0.5f);
        Battle.Pause();
        var clock = Battle.timeClock;
        Host.RunFor(1f);
        Assert.Equal(clock, Battle.timeClock);
        Battle.Resume();
        Host.RunFor(0.5f);
        Assert.True(Battle.timeClock > clock);
    }

    [Fact]
    public void A_network_round_ends_into_the_result_at_once_and_the_next_round_starts_in_the_same_level()
    {
        StartBattle(LevelMode.MultiplyPlayer, GameMode.SIDOU);
        Assert.Equal(GameBattleEx.OnlineRoundSeconds, Battle.time);
        Battle.NetGameOver((int)GameResult.Win);
        // Unlike a story win, the result opens without the three-second wait, and Battle.Result
        // stays None; GameFinished and BattleFinished carry the end of the round.
        Assert.Equal([(int)GameResult.Win], Hud.Results);
        Assert.Equal((int)GameResult.None, Battle.Result);
        Assert.True(CombatData.Ins.GameFinished);
        // Ended for the menus too, so Escape cannot open the menu over the result and resume the round.
        Assert.True(Battle.BattleFinished);
        // The tick is stopped so that finding it started afterwards proves that NetGameStart
        // starts it.
        Tick.Stop();
        Battle.NetGameStart();
        Assert.True(Tick.Started);
        Assert.False(CombatData.Ins.GameFinished);
        Assert.False(Battle.BattleFinished);
        Assert.False(CombatData.Ins.PauseAll);
        // The first load and init come from StartBattle, the second pair from the new round, which
        // sets the same level up again.
        Assert.Equal(["load", "init", "load", "init"], Script.Calls);
    }

    /// <summary>
    /// Minutes are not carried into hours, so 6000 s gives 100:00. Ten seconds less eleven, or a
    /// negative network time, stops at 00:00, and 59999 ms is cut down to 59 s. Mode 4 has no time
    /// to show and gives dashes.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.SinglePlayerTask, 6000, 0f, 0, "100:00")]
    [InlineData(LevelMode.SinglePlayerTask, 10, 11f, 0, "00:00")]
    [InlineData(LevelMode.MultiplyPlayer, 0, 0f, 59999, "00:59")]
    [InlineData(LevelMode.MultiplyPlayer, 0, 0f, -5000, "00:00")]
    [InlineData((LevelMode)4, 0, 0f, 0, "--:--")]
    public void The_clock_text(LevelMode mode, int time, float clock, int netMs, string text)
    {
        StartBattle(LevelMode.SinglePlayerTask, GameMode.Normal,
            beforeInit: () => Host.World.Services.Set<IBattleConnection>(new FakeBattleConnection { GameTimeMs = netMs }));
        // The mode and times are set after the start, so a row tests the text alone and not how
        // the battle began.
        CombatData.Ins.GLevelMode = mode;
        Battle.time = time;
        Battle.timeClock = clock;
        Assert.Equal(text, Battle.GetTimeClock());
    }
}
