using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Formats;
using Koralt.Scripting.Levels;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Levels;

/// <summary>
/// The story levels, the tutorial and the tomb and pass levels in the real game on their baked maps:
/// each is loaded as the menus load it, played to its win by its own rule with a player's means
/// (walking, picking up, hitting, waiting), and lost where it can be.
/// </summary>
public sealed class StoryPlayTests : GameFixture
{
    private const int LoadFrames = 900;
    private const int TutorialRow = 31;
    private const int Second = 60;

    // Sheets name a few weapon items that the item table leaves out; the fighter takes his other weapon.
    private const string MissingWeapon = "需要加载的武器不存在:";

    // The pass's thief follows the treasure's carrier, and says so in the log while nobody carries it.
    private const string NoFlagCarrier = "follow flag:-1 can not find";

    private readonly List<string> _errors = [];

    public StoryPlayTests() => EngineLog.AddHandler(OnLog);

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception && !message.StartsWith(MissingWeapon, StringComparison.Ordinal) && message != NoFlagCarrier)
            _errors.Add(message);
    }

    public override void Dispose()
    {
        EngineLog.RemoveHandler(OnLog);
        base.Dispose();
    }

    /// <summary>A level row, how it is won and the result, how it is lost and the result (none: it cannot be).</summary>
    public sealed record Play(int Row, Action<StoryPlayTests> Win, int WinResult, Action<StoryPlayTests>? Lose, int LoseResult)
    {
        public override string ToString() => "row " + Row;
    }

    private static readonly Action<StoryPlayTests> s_allEnemies = static t => t.KillEnemies();
    private static readonly Action<StoryPlayTests> s_playerFalls = static _ => Player.OnDamage(null, Player.Attr.HpMax * 2);

    public static readonly Play[] Plays =
    [
        new(1, s_allEnemies, 1, s_playerFalls, 0),
        new(2, s_allEnemies, 1, s_playerFalls, 0),
        // The player who steps off the sentry post's shelf into the lava dies in it, and the level is lost.
        new(3, s_allEnemies, 1, static t => t.WalkInto("D_Lava09"), 0),
        // The player knocked over the kerb into the canal drowns in it, and the level is lost.
        new(4, static t => t.Kill(StoryCast.ChiefConstable), 1, static t => t.StandIn("D_Canal01"), 0),
        new(5, static t => t.BatterGate("D_BPdoor"), 1, s_playerFalls, 0),
        new(6, s_allEnemies, 1, static t => t.Kill(StoryCast.Cicada), -1),
        new(7, static t => t.Survive(200), 1, static t => t.Kill(StoryCast.RedSilk), 0),
        new(8, s_allEnemies, 1, s_playerFalls, 0),
        new(9, static t => t.Kill(StoryCast.Captain), 1, s_playerFalls, 0),
        new(TutorialRow, static t => t.Tutorial(), 1, null, 0),
        new(11, static t => t.WalkInto("D_SafeBox01"), 1, s_playerFalls, 0),
        new(12, static t => t.WalkInto("D_SafeBox01"), 1, s_playerFalls, 0),
        new(13, static t => t.CarryTheCasketThrough(), 1, s_playerFalls, 0),
        // At the ferry the player who steps off the jetty into the deep river drowns, and the level is lost.
        new(18, s_allEnemies, 1, static t => t.WalkInto("D_Deep02"), 0),
        new(25, static t => t.Kill(StoryCast.StrongholdChief), 1, s_playerFalls, 0),
    ];

    public static TheoryData<int> Rows()
    {
        var data = new TheoryData<int>();
        foreach (var p in Plays)
            data.Add(p.Row);
        return data;
    }

    private static Play Find(int row) => Array.Find(Plays, p => p.Row == row)!;

    private static KoraltUnit Player => Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);

    private static GameBattleEx Battle => Main.GameBattleEx!;

    private void Load(int row)
    {
        var previous = Main.GameBattleEx;
        var level = DataMgr.Ins.GetLevelData(row)!;
        if (row == TutorialRow)
            Vorn.LoadLevel(level, LevelMode.Teach, GameMode.SIDOU);
        else
            Vorn.LoadLevel(level, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is { } b && !ReferenceEquals(b, previous), LoadFrames, "row " + row + "'s battle starts");
        Assert.Equal(row, CombatData.Ins.GLevelItem!.Id);
    }

    private void Seconds(float s) => Host.Step((int)(s * Second));

    private void UntilResult(float withinSeconds, string what) =>
        Host.StepUntil(() => Battle.Result != (int)GameResult.None, (int)(withinSeconds * Second), what);

    private static KoraltUnit? Unit(string name) =>
        KoraltManager.Ins.UnitInfos.Concat(KoraltManager.Ins.DeadUnits).FirstOrDefault(u => u.GameObject.Name == name);

    private void Kill(string name)
    {
        var unit = Unit(name);
        Assert.True(unit is not null, name + " is in the level");
        unit!.OnDamage(null, unit.Attr.HpMax * 2);
        Host.Step(3);
    }

    /// <summary>Every enemy standing falls to the player; a wave that comes later falls in its turn.</summary>
    private void KillEnemies()
    {
        for (var round = 0; round < 4 && Battle.Result == (int)GameResult.None; round++)
        {
            foreach (var u in KoraltManager.Ins.UnitInfos.ToList())
            {
                if (!u.Dead && !Vorn.OnPlayerSide((Koralt.Units.EUnitCamp)(int)Player.Camp, (Koralt.Units.EUnitCamp)(int)u.Camp))
                    u.OnDamage(null, u.Attr.HpMax * 2);
            }
            Seconds(8);
        }
    }

    private static SceneItemAgent Item(string name) =>
        Assert.Single(KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>(), s => s.GameObject.Name == name);

    /// <summary>The player's blows on a gate of the checkpoint, until it breaks; its break pose plays out.</summary>
    private void BatterGate(string name)
    {
        var gate = Item(name);
        for (var blow = 0; blow < 20 && Battle.Result == (int)GameResult.None; blow++)
        {
            gate.MethodOnAttack!(gate.InstanceId, Player.InstanceId, 700);
            Seconds(1);
        }
    }

    /// <summary>The terrace is held: the player stays alive, away from whoever closes in (the woman or her men).</summary>
    private void Survive(int seconds)
    {
        // What is under test is the rule that outlasting the duel wins it, not the fight: the player
        // keeps out of reach and his wounds are healed as they come, so the result does not hang on
        // the blows that land in the second before he is moved away.
        for (var s = 0; s < seconds && Battle.Result == (int)GameResult.None; s++)
        {
            Seconds(1);
            Player.Attr.hpCur = Player.Attr.HpMax;
            var foes = KoraltManager.Ins.UnitInfos.Where(u => !u.IsPlayer && !u.Dead && u.Camp != Player.Camp).ToList();
            if (foes.Any(f => Flat(f.Transform.Position, Player.Transform.Position) < 250f))
                Player.Transform.Position = Koralt.Ai.PathMng.Ins.wayPoints.MaxBy(w => foes.Min(f => Flat(w.pos, f.Transform.Position)))!.pos;
        }
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private Vector3 Marker(string name)
    {
        var go = World.FindActive(name);
        Assert.True(go is not null, name + " is on the map");
        return go!.Transform.Position;
    }

    /// <summary>The player stands on the ground inside an area sunk below it, as one fallen into water does.</summary>
    private void StandIn(string area)
    {
        Player.Transform.Position = Marker(area) with { Y = 1f };
        Seconds(1);
    }

    /// <summary>The player is put inside a trigger area of the map, below its marker, and stays there a moment.</summary>
    private void WalkInto(string area)
    {
        Player.Transform.Position = Marker(area) + new Vector3(0f, -40f, 0f);
        Seconds(1);
    }

    /// <summary>The bandit takes the casket; the player beats him for it, takes it up and carries it into the fort.</summary>
    private void CarryTheCasketThrough()
    {
        Seconds(12);
        WalkInto("D_FlagBox01");
        Assert.Equal((int)GameResult.None, Battle.Result);
        if (KoraltManager.Ins.UnitInfos.FirstOrDefault(u => u.flag) is { } holder)
        {
            holder.OnDamage(null, holder.Attr.HpMax * 2);
            Seconds(4);
        }
        var casket = Assert.Single(KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>(),
            s => s.ItemInfo is { Type: Option.TypeFlag } && s.CanPickup());
        for (var tries = 0; tries < 6 && !Player.flag; tries++)
        {
            Player.Transform.Position = casket.Transform.Position + new Vector3(0f, 10f, 0f);
            Seconds(0.5f);
        }
        Assert.True(Player.flag, "the player carries the casket");
        WalkInto("D_FlagBox01");
    }

    /// <summary>The trainer greets the player; he fights his way through the eight trigram arenas.</summary>
    private void Tutorial()
    {
        Seconds(2);
        var trainer = Unit(LevelScript_sn31.Trainer);
        Assert.NotNull(trainer);
        Assert.True(Flat(trainer!.Transform.Position, Player.Transform.Position) <= 65f, "the player starts beside the trainer");
        Assert.True(Battle.IsPerforming(trainer.InstanceId), "the trainer explains the controls");

        // The first plate takes him into arena 0; he may not leave while its partner stands.
        Player.Transform.Position = Item("D_tpAC01").Transform.Position;
        Seconds(1);
        Assert.True(Flat(Marker("D_tpAD01"), Player.Transform.Position) < 40f, "the plate lands him in the first arena");
        // The arena's partner stands ready: his brain is at work, not waiting for an order that never comes.
        var partner = Assert.IsType<Koralt.Ai.StateMachine>(((IKoraltUnit)Unit("乾位陪练·刀客孟九")!).Brain);
        Assert.NotNull(partner.CurrentState);
        Player.Transform.Position = Item("D_tpAC09").Transform.Position;
        Seconds(1);
        Assert.True(Flat(Marker("D_tpAD09"), Player.Transform.Position) > 40f, "the exit refuses him while the partner stands");
        KillEnemies();
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_level_is_won_by_its_own_rule(int row)
    {
        var play = Find(row);
        Load(row);
        Seconds(5);
        Assert.Equal((int)GameResult.None, Battle.Result);
        play.Win(this);
        UntilResult(10, "row " + row + " is won");
        Assert.True(play.WinResult == Battle.Result, $"row {row} ended {Battle.Result}; fallen: " + string.Join(", ", KoraltManager.Ins.DeadUnits.Select(u => u.GameObject.Name)));
        Assert.Empty(_errors);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_level_is_lost_where_it_can_be(int row)
    {
        var play = Find(row);
        Load(row);
        Seconds(5);
        if (play.Lose is null)
        {
            // The tutorial goes on after the player falls.
            s_playerFalls(this);
            Seconds(3);
            Assert.Equal((int)GameResult.None, Battle.Result);
            return;
        }
        play.Lose(this);
        UntilResult(12, "row " + row + " is lost");
        Assert.Equal(play.LoseResult, Battle.Result);
        Assert.Equal(1, GameStateMgr.Ins.gameStatus!.Level);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// Rows whose opening scene holds the player still while it plays: the town, the checkpoint, the pine
    /// road and the compound. (On the terrace the poison starts working at once, as told; in the stronghold
    /// a guard who spots the player in the opening sets him free to fight.)
    /// </summary>
    public static TheoryData<int> OpeningRows() => [4, 5, 6, 8];

    [Theory]
    [MemberData(nameof(OpeningRows))]
    public void No_enemy_reaches_the_player_while_the_opening_holds_him(int row)
    {
        Load(row);
        Seconds(15);
        Assert.True(Player.Attr.hpCur == Player.Attr.HpMax, $"row {row}: the player lost {Player.Attr.HpMax - Player.Attr.hpCur} hit points standing through the opening");
        Assert.Equal((int)GameResult.None, Battle.Result);
    }

    [Fact]
    public void Winning_the_story_in_turn_opens_every_level_and_a_restart_keeps_them_open()
    {
        Assert.Equal(1, GameStateMgr.Ins.gameStatus!.Level);
        for (var row = 1; row <= 8; row++)
        {
            Load(row);
            Seconds(3);
            Find(row).Win(this);
            UntilResult(10, "row " + row + " is won");
            Assert.Equal(row + 1, GameStateMgr.Ins.gameStatus!.Level);
        }
        Restart();
        Assert.Equal(CombatData.LEVELMAX, GameStateMgr.Ins.gameStatus!.Level);
        // The list then offers all nine, and the ninth can be played.
        Load(9);
        Assert.Equal("sn10", CombatData.Ins.GLevelItem!.LevelScript);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_fighter_who_leaves_the_room_gives_up_his_arena_place()
    {
        CombatData.Ins.MaxPlayer = 4;
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(22)!, LevelMode.CreateWorld, GameMode.SIDOU);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the arena's battle starts");
        var arena = Assert.IsType<LevelScript_sn22>(CombatData.Ins.GScript);
        var opponent = KoraltManager.Ins.UnitInfos.First(u => u.Camp == Koralt.Units.EUnitCamp.EUC_ENEMY);
        arena.TeamBTransferToArena(opponent.InstanceId, 0);
        Assert.Equal(1, arena.g_TeamBArenaCharacters[0]);
        Koralt.Game.NetRoster.Remove(opponent);
        Assert.Equal(0, arena.g_TeamBArenaCharacters[0]);
        Assert.Equal(-1, arena.ArenaOf(opponent.InstanceId));
    }

    [Theory]
    [InlineData(5, 2000)]
    [InlineData(24, 1000)]
    [InlineData(1, 0)]
    public void Snow_falls_where_the_level_makes_it_snow(int row, int flakes)
    {
        Load(row);
        Seconds(2);
        var snow = World.FindActive("Snow_Particle")!.GetComponent<Koralt.Engine.Rendering.ParticleSystem>()!;
        Assert.Equal(flakes > 0, snow.IsPlaying);
        if (flakes > 0)
            Assert.Equal(flakes, snow.MaxParticles);
    }
}
