using System.Numerics;
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Game;
using Koralt.Tests.Battle;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Road;

/// <summary>
/// The arena as a team world, from the real loader with its script: robots on their teams' points,
/// every one with a brain, coming for the player; the last opponent's fall wins the battle.
/// </summary>
public sealed class ArenaBattleTests : GameFixture
{
    private const int ArenaLevel = 22;
    private const int LoadFrames = 600;
    private const int Fighters = 4;

    private readonly List<string> _errors = [];

    public ArenaBattleTests() => EngineLog.AddHandler(OnLog);

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
            _errors.Add(message);
    }

    public override void Dispose()
    {
        EngineLog.RemoveHandler(OnLog);
        base.Dispose();
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_team_world_in_the_arena_spawns_robots_that_come_for_the_player_and_ends_won_when_the_opponents_fall()
    {
        var combat = CombatData.Ins;
        combat.MaxPlayer = Fighters;
        combat.PlayerLife = 200;
        combat.RoundTime = 15;
        // The HUD is watched here: what the battle tells it is what the player would read.
        var hud = new FakeHud();
        World.Services.Set<IBattleHud>(hud);
        var arena = DataMgr.Ins.GetLevelData(ArenaLevel)!;
        Vorn.LoadLevel(arena, LevelMode.CreateWorld, GameMode.SIDOU);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the arena's battle starts");
        var battle = Main.GameBattleEx!;
        // The level's path worker runs from the battle start.
        Assert.True(PathHelper.Ins.CalcThread is { IsAlive: true }, "the path worker runs");
        Assert.False(PathHelper.Ins.quit);

        // Four fighters: the player, one robot beside him and two against him, each on his team's points.
        var units = KoraltManager.Ins.UnitInfos;
        Assert.Equal(Fighters, units.Count);
        var player = Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);
        Assert.Same(player, units[0]);
        var robots = units.Where(u => u != player).ToList();
        var opponents = robots.Where(u => u.Camp == Koralt.Units.EUnitCamp.EUC_ENEMY).ToList();
        Assert.Equal(2, opponents.Count);
        Assert.Single(robots, u => u.Camp == Koralt.Units.EUnitCamp.EUC_FRIEND);
        Assert.All(robots, r => Assert.IsType<StateMachine>(r.StateMachine));
        Assert.Equal(robots.Count, robots.Select(r => r.GameObject.Name).Distinct().Count());
        Assert.All(robots, r => Assert.False(string.IsNullOrEmpty(r.GameObject.Name)));
        Assert.All(opponents, o => Assert.Contains(o.GameObject.Name + " 选择翎萝,进入战场", hud.SystemMessages));
        Assert.All(opponents, o => Assert.Contains(o.Transform.Position, combat.GCampBSpawn));
        Assert.All(robots, r => Assert.NotNull(r.characterLoader));

        // The teams read apart: the opponents wear team B's wash, the player's side its own colours.
        static Koralt.Engine.Color Wash(KoraltUnit u) =>
            u.GameObject.GetComponentsInChildren<Koralt.Engine.Rendering.SkinnedMeshRenderer>().Single().SharedMaterials[0].Color;
        Assert.All(opponents, o => Assert.Equal(SkinMaterialSets.TeamBWash, Wash(o)));
        Assert.All(robots.Except(opponents).Append(player), f => Assert.Equal(new Koralt.Engine.Color(1f, 1f, 1f), Wash(f)));

        // Left alone, the opponents walk up to the player through the arena.
        var start = opponents.Select(o => Flat(o.Transform.Position, player.Transform.Position)).ToList();
        Host.Step(60 * 20);
        var now = opponents.Select(o => Flat(o.Transform.Position, player.Transform.Position)).ToList();
        for (var i = 0; i < opponents.Count; i++)
            Assert.True(now[i] < start[i] - 50f, $"opponent {i} came from {start[i]:0} to {now[i]:0}");
        Assert.Contains(opponents, o => o.LockTarget is not null || ((StateMachine)o.StateMachine!).IsFighting());
        Assert.False(battle.BattleFinished);

        // They are beaten: the first fall plays on, the last one wins.
        opponents[0].OnDamage(null, opponents[0].Attr.HpMax * 2);
        Host.Step(5);
        Assert.True(opponents[0].Dead);
        Assert.False(battle.BattleFinished);
        opponents[1].OnDamage(null, opponents[1].Attr.HpMax * 2);
        Host.Step(5);
        Assert.Equal((int)GameResult.Win, battle.Result);
        Assert.All(opponents, o => Assert.Equal(1, battle.BattleResult[o.InstanceId].deadCount));
        Assert.True(combat.PauseAll);
        Assert.True(PathHelper.Ins.quit, "the battle's end stops the path worker");
        Assert.True(PathHelper.Ins.WaitForStop(TimeSpan.FromSeconds(5)));

        // The result countdown runs out and the battle stops for good.
        Assert.Empty(hud.Results);
        Host.Step(60 * 4);
        Assert.False(battle.showResult);
        Assert.Equal([(int)GameResult.Win], hud.Results);
        Assert.Empty(_errors);
    }
}
