using Koralt.Ai;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Scripting.Npc;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Road;

/// <summary>
/// The first story level from the real loader with its script: the three guards stand on their
/// waypoints with brains, the sentinels go on their rounds, the guard turns on an intruder, and the
/// base rules decide the result.
/// </summary>
public sealed class Level01BattleTests : GameFixture
{
    private const int LoadFrames = 600;
    private readonly List<string> _errors = [];

    public Level01BattleTests()
    {
        EngineLog.AddHandler(OnLog);
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(1)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "level 1's battle starts");
    }

    // The chief's sheet names a weapon item that the item table does not hold yet; he fights with his second.
    private const string MissingWeapon = "需要加载的武器不存在:";

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception && !message.StartsWith(MissingWeapon, StringComparison.Ordinal))
            _errors.Add(message);
    }

    public override void Dispose()
    {
        EngineLog.RemoveHandler(OnLog);
        base.Dispose();
    }

    private static KoraltUnit Guard(NpcRow row) =>
        Assert.Single(KoraltManager.Ins.UnitInfos.Concat(KoraltManager.Ins.DeadUnits), u => u.GameObject.Name == row.Name);

    private static KoraltUnit Player => Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);

    [Fact]
    public void The_guards_take_their_posts_and_rounds_turn_on_the_intruder_and_their_fall_wins_the_level()
    {
        var battle = Main.GameBattleEx!;
        var sentinelA = Guard(NpcSheets.Npc01_01);
        var sentinelB = Guard(NpcSheets.Npc01_02);
        var chief = Guard(NpcSheets.Npc01_03);
        var guards = new[] { sentinelA, sentinelB, chief };
        Assert.Equal(4, KoraltManager.Ins.UnitInfos.Count);
        Assert.All(guards, g => Assert.IsType<StateMachine>(g.StateMachine));
        Assert.All(guards, g => Assert.Equal(Koralt.Units.EUnitCamp.EUC_ENEMY, g.Camp));
        Assert.All(guards, g => Assert.Equal(PathMng.Ins.wayPoints[g.Attr.SpawnPoint].pos.X, g.Transform.Position.X, 1f));

        // The chief posts the sentinels: both walk their rounds.
        var postA = sentinelA.Transform.Position;
        Host.Step(60 * 8);
        Assert.True(battle.IsPerforming(chief.InstanceId) || ((StateMachine)sentinelA.StateMachine!).CurrentState is not null);
        Assert.True((sentinelA.Transform.Position - postA).Length() > 30f, "sentinel A walks his round");

        // The player walks up to the chief: the guard sees him and turns on him.
        Player.Transform.Position = chief.Transform.Position + new System.Numerics.Vector3(40f, 0f, 0f);
        Host.Step(60 * 6);
        Assert.Contains(guards, g => ReferenceEquals(g.LockTarget, Player));
        Assert.False(battle.BattleFinished);

        // Beaten one by one; the last fall wins, and the next level opens.
        foreach (var g in guards)
        {
            Assert.False(battle.BattleFinished);
            g.OnDamage(null, g.Attr.HpMax * 2);
            Host.Step(3);
        }
        Assert.Equal((int)GameResult.Win, battle.Result);
        Assert.Equal(2, GameStateMgr.Ins.gameStatus!.Level);
        Assert.Empty(_errors);
    }

    [Fact]
    public void The_intruder_starts_unseen_and_meets_sentinel_a_first_and_the_chief_last()
    {
        static float Flat(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => new System.Numerics.Vector2(a.X - b.X, a.Z - b.Z).Length();
        var ways = PathMng.Ins.wayPoints;
        var start = ways[PlayerStart].pos;
        float Nearest(IEnumerable<int> round) => round.Min(i => Flat(ways[i].pos, start));

        // Sentinel A walks the round nearest the start, sentinel B a farther one, and the chief keeps his
        // post farthest off: each beyond his sight of the start, so the first fight is with A alone.
        var a = Nearest([53, 0, 1, 4, 2, 3]);
        var b = Nearest([80, 18, 19, 75, 55, 79, 38, 77, 78, 14, 20]);
        var chief = Flat(ways[NpcSheets.Npc01_03.SpawnPoint].pos, start);
        Assert.True(a < b && b < chief, $"A {a}, B {b}, chief {chief}");
        Assert.True(a > NpcSheets.Npc01_01.View / 2f, $"A's round is {a} from the start");

        Host.Step(60 * 10);
        Assert.All(new[] { Guard(NpcSheets.Npc01_01), Guard(NpcSheets.Npc01_02), Guard(NpcSheets.Npc01_03) },
            g => Assert.Null(g.LockTarget));
    }

    // The first level puts the player on this waypoint.
    private const int PlayerStart = 9;

    [Fact]
    public void The_player_starts_facing_the_way_the_level_turns_him()
    {
        // The level turns the player 90 degrees about the vertical axis from the identity facing.
        var expected = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ,
            System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI / 2f));
        Host.Step(30);
        Assert.Equal(expected.X, Player.Transform.Forward.X, 2f);
        Assert.Equal(expected.Z, Player.Transform.Forward.Z, 2f);
    }

    [Fact]
    public void The_players_fall_loses_the_level()
    {
        var battle = Main.GameBattleEx!;
        Host.Step(60);
        Player.OnDamage(null, Player.Attr.HpMax * 2);
        Host.Step(3);
        Assert.Equal((int)GameResult.Fail, battle.Result);
        Assert.Equal(1, GameStateMgr.Ins.gameStatus!.Level);
        Assert.Empty(_errors);
    }
}
