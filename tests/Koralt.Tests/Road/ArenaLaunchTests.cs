using Koralt.Ai;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Tests.Game;
using Koralt.Units;

namespace Koralt.Tests.Road;

/// <summary>"--level 22": the arena, a world level, starts as the world setup starts it, robots and all.</summary>
public sealed class ArenaLaunchTests() : GameFixture(22)
{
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
        var robots = units.Skip(1).ToList();
        Assert.All(robots, r => Assert.IsType<StateMachine>(r.StateMachine));
        var before = robots.Average(r => (r.Transform.Position - player.Transform.Position).Length());
        // Paths come from the worker thread in real time, so the frames leave it time to answer:
        // on a loaded machine that can take many seconds of wall time.
        var after = before;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; (frame < 60 * 20 || wall.Elapsed < TimeSpan.FromSeconds(60)) && frame < 60 * 120 && after >= before - 1f; frame++)
        {
            Host.Step();
            Thread.Sleep(2);
            after = robots.Average(r => (r.Transform.Position - player.Transform.Position).Length());
        }
        Assert.True(after < before - 1f, $"the robots came from {before:0} to {after:0}");
    }
}
