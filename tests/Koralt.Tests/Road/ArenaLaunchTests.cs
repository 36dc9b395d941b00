/*
 * Starts the game through the fixture with level 22 and checks that the battle matches the saved
 * single-player world settings and that the robots close in on the player. The constructor hooks
 * the engine log before the test body runs, and Dispose unhooks it, so errors gather in one list
 * for the whole test. That list decides no assertion; it only feeds the text that Describe builds
 * for the approach check. The test steps the host frame by frame and compares average distances.
 */
using System.Globalization;
using System.Text;
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Tests.Game;
using Koralt.Units;

namespace Koralt.Tests.Road;

/// <summary>"--level 22": the arena, a world level, starts as the world setup starts it, robots and all.</summary>
public sealed class ArenaLaunchTests : GameFixture
{
    private const int ErrorsShown = 5;
    /// <summary>
    /// Upper bound of 7200 steps; the approach loop normally ends earlier, at the first frame that
    /// shows enough progress.
    /// </summary>
    private const int MaxApproachFrames = 60 * 120;

    private readonly List<string> _errors = [];

    public ArenaLaunchTests()
        : base(22) => EngineLog.AddHandler(OnLog);

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
        {
            // Describe enumerates this list under the same lock, since an Add during its
            // enumeration would throw.
            lock (_errors)
                _errors.Add(message);
        }
    }

    public override void Dispose()
    {
        // Unhooked before the base teardown, so whatever that logs no longer reaches this list.
        EngineLog.RemoveHandler(OnLog);
        base.Dispose();
    }

    [Fact]
    public void The_developer_launch_of_the_arena_plays_the_saved_world_with_robots_that_come_to_the_player()
    {
        Host.StepUntil(() => Main.GameBattleEx is not null, 600, "the arena's battle starts");
        var saved = GameStateMgr.Ins.gameStatus!.Single;
        Assert.Equal(LevelMode.CreateWorld, CombatData.Ins.GLevelMode);
        Assert.Equal((GameMode)saved.Mode, CombatData.Ins.GGameMode);
        var units = KoraltManager.Ins.UnitInfos;
        Assert.Equal(saved.MaxPlayer, units.Count);
        var player = units[0];
        // Index 0 is taken as the player and the rest as robots; a saved MaxPlayer of 1 would
        // leave this list empty and make Average throw.
        var robots = units.Skip(1).ToList();
        Assert.All(robots, r => Assert.IsType<StateMachine>(r.StateMachine));
        var before = robots.Average(r => (r.Transform.Position - player.Transform.Position).Length());
        // The path worker answers every frame's asks before the next frame, so the robots' approach
        // is counted in game time alone, however loaded the machine.
        var after = before;
        var frame = 0;
        // Ends once the mean distance has shrunk by more than 1 unit: from 300 it stops at the
        // first value below 299. One robot walking away can cancel another's approach.
        for (; frame < MaxApproachFrames && after >= before - 1f; frame++)
        {
            Host.Step();
            after = robots.Average(r => (r.Transform.Position - player.Transform.Position).Length());
        }
        // The message is built before Assert.True is called, so Describe runs on a passing test
        // too and must cope with missing state without throwing.
        Assert.True(after < before - 1f,
            $"the robots came from {before:0} to {after:0} in {frame} frames; {Describe(player, robots)}");
    }

    /// <summary>What the battle, the path worker and each robot's brain were doing, so that a failure says why no robot came.</summary>
    private string Describe(KoraltUnit player, List<KoraltUnit> robots)
    {
        var helper = PathHelper.Ins;
        var text = new StringBuilder();
        var worker = helper.CalcThread is { } t ? (t.IsAlive ? "alive" : "ended") : "none";
        text.Append(CultureInfo.InvariantCulture, $"path worker {worker}, quit {helper.quit}, {helper.Queued} queued, {helper.Paths.wayPoints.Count} waypoints");
        text.Append(CultureInfo.InvariantCulture, $"; logic {(FrameReplay.Ins is { Started: true } ? "running" : "stopped")}, pause {CombatData.Ins.PauseAll}, result {Main.GameBattleEx?.Result}");
        text.Append(CultureInfo.InvariantCulture, $"; world frames {Host.World.Clock.FrameCount}, step {Host.World.Clock.DeltaTime:0.000} s");
        text.Append(CultureInfo.InvariantCulture, $"; player at {player.Transform.Position:0}, on ground {player.OnGround}, paused {player.Pause}, own world {ReferenceEquals(player.GameObject.World, Host.World)}");
        foreach (var r in robots)
        {
            text.Append(CultureInfo.InvariantCulture, $"; robot {r.InstanceId} at {r.Transform.Position:0}, on ground {r.OnGround}, paused {r.Pause}");
            // Without this kind of brain the robot's entry ends after its position and pause flag.
            if (r.StateMachine is not StateMachine b)
                continue;
            var s = b.CurrentState;
            text.Append(CultureInfo.InvariantCulture, $" {s?.GetType().Name ?? "no state"} {s?.navPathStatus} ask {b.Path.state} with {b.Path.ways.Count} ways");
            text.Append(CultureInfo.InvariantCulture, $", pose {r.ActionMgr?.mActiveActionIdx}, move {r.Input?.OffX},{r.Input?.OffZ}, brain stopped {b.stoped}, paused {b.paused}, keys {b.InputQueue.Count}");
            text.Append(CultureInfo.InvariantCulture, $", dead {r.Dead}, active {r.GameObject.ActiveInHierarchy}, own world {ReferenceEquals(r.GameObject.World, Host.World)}");
        }
        lock (_errors)
        {
            // The count includes repeats, while the list below shows distinct messages, at most
            // five: seven identical errors read as 7 logged and one text.
            text.Append(CultureInfo.InvariantCulture, $"; {_errors.Count} errors logged");
            foreach (var e in _errors.Distinct().Take(ErrorsShown))
                text.Append(" | ").Append(e);
        }
        return text.ToString();
    }
}
