using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Scripting.Levels;
using Koralt.Tests.Game;
using Koralt.Units;
using Xunit.Abstractions;

namespace Koralt.Tests.Road;

/// <summary>
/// The last story levels as a newcomer plays them: he strikes at the nearest enemy, guards a moment
/// when struck and runs for the salve when his life runs low. The pine road, the lord's compound and
/// the captain's duel each fall to him within the round, and on the crumbling platform he and his
/// ally outlast the round.
/// </summary>
public sealed class LateStoryPlayerTests(ITestOutputHelper output) : GameFixture
{
    private const int LoadFrames = 900;
    private const int RoundSeconds = 30 * 60;
    private const int DuelRow = 9;

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_newcomer_who_strikes_guards_and_takes_the_salve_wins_most_times_he_tries(int row)
    {
        var wins = Newcomer.Wins(Host, output, row, LoadFrames, n => n.Play(RoundSeconds, true, true));
        Assert.True(wins >= Newcomer.WinsNeeded, $"row {row}: the newcomer won {wins} of {Newcomer.Seeds.Length}");
    }

    [Fact]
    public void On_the_pine_road_no_one_of_the_gang_goes_for_the_salve_lying_by_the_road()
    {
        // A gang member who runs for the gourds stands up whole again, and a newcomer who has worn
        // him down finds him back at full life; the salve is for the player and his companion.
        const int PineRoad = 6;
        foreach (var seed in Newcomer.Seeds)
        {
            LoadRow(PineRoad, "the pine road's battle starts");
            Koralt.Engine.GameRandom.Reseed(seed);
            var newcomer = new Newcomer(Host, output);
            for (var s = 0; s < RoundSeconds && Main.GameBattleEx!.Result == (int)GameResult.None; s++)
            {
                newcomer.Play(1, true, true);
                foreach (var foe in Newcomer.EnemiesStanding())
                {
                    var mind = Assert.IsType<Koralt.Ai.StateMachine>(foe.StateMachine);
                    Assert.False(mind.CurrentState == mind.PickUpState, $"seed {seed}, {s} s: {foe.GameObject.Name} goes for an item");
                }
            }
            output.WriteLine(newcomer.Report());
        }
    }

    /// <summary>
    /// In the lord's compound the newcomer, striking at whoever stands nearest, meets the hired killer
    /// first: the killer has his duel before any alarm is raised, and all the while the captain keeps
    /// to the lord's hall and has no eye on the player. The two of them together are too much for one.
    /// </summary>
    [Fact]
    public void In_the_compound_the_killer_has_his_duel_while_the_captain_keeps_to_the_lords_hall()
    {
        const int Compound = 8;
        foreach (var seed in Newcomer.Seeds)
        {
            LoadRow(Compound, "the compound's battle starts");
            Koralt.Engine.GameRandom.Reseed(seed);
            var script = Assert.IsType<LevelScript_sn05>(CombatData.Ins.GScript);
            var newcomer = new Newcomer(Host, output);
            var player = Newcomer.Player;
            var s = 0;
            for (; s < RoundSeconds && Main.GameBattleEx!.Result == (int)GameResult.None && script.trg3 == 0; s++)
            {
                newcomer.Play(1, true, true);
                Assert.True(script.trg4 == 0 && script.trg6 == 0, $"seed {seed}, {s} s: the alarm is raised before the killer's duel (captain {script.trg4}, lord {script.trg6})");
            }
            Assert.True(script.trg3 >= 1, $"seed {seed}: the killer never meets the player");
            for (; s < RoundSeconds && Main.GameBattleEx!.Result == (int)GameResult.None && Named(StoryCast.Killer) is { Dead: false }; s++)
            {
                newcomer.Play(1, true, true);
                var captain = Named(StoryCast.Captain)!;
                Assert.False(ReferenceEquals(captain.LockTarget, player), $"seed {seed}, {s} s: the captain joins the killer's duel");
            }
            output.WriteLine($"seed {seed}: killer down at {s} s, " + newcomer.Report());
        }
    }

    /// <summary>
    /// Near the end of the duel the captain tells his story while the player is held where he stands.
    /// A masked man who fell just before comes back during the telling; he stands back as the others
    /// do, and the held player takes no blow from him.
    /// </summary>
    [Fact]
    public void A_masked_man_who_comes_back_while_the_captain_tells_his_story_leaves_the_held_player_alone()
    {
        StartDuel();
        var player = Newcomer.Player;
        var captain = Named(StoryCast.Captain)!;
        // Under a third of his life the captain calls his four men.
        captain.OnDamage(null, captain.Attr.hpCur - captain.Attr.HpMax / 4);
        Host.StepUntil(() => Named(StoryCast.MaskedD) is { Dead: false }, 20 * Newcomer.Second, "the masked men come");
        var fallen = Named(StoryCast.MaskedA)!;
        fallen.OnDamage(null, fallen.Attr.HpMax * 2);
        Host.Step(Newcomer.Second);

        // Both near the end, side by side: the captain sends his men back and tells the plot.
        captain.OnDamage(null, captain.Attr.hpCur - captain.Attr.HpMax / 10);
        player.OnDamage(null, player.Attr.hpCur - player.Attr.HpMax / 5);
        player.Transform.Position = captain.Transform.Position + new Vector3(60f, 0f, 0f);
        Host.StepUntil(() => player.koraltController is { mInputLocked: true }, 3 * Newcomer.Second, "the captain's story holds the player");
        Assert.True(captain.Attr.hpCur * 2 > captain.Attr.HpMax, "the captain has taken his medicine");

        // The fallen man is taken away and a fresh one comes while the story goes on; the player is
        // still held until his own medicine, a hundred seconds in.
        var start = player.Attr.hpCur;
        var lowest = start;
        KoraltUnit? back = null;
        for (var s = 0; s < 95; s++)
        {
            Host.Step(Newcomer.Second);
            lowest = Math.Min(lowest, player.Attr.hpCur);
            if (Named(StoryCast.MaskedA) is { Dead: false } man && !ReferenceEquals(man, fallen))
                back = man;
        }
        Assert.True(back is not null, "a masked man came back during the story");
        Assert.True(player.koraltController is { mInputLocked: true }, "the story still holds the player");
        // Only the poison he drank at the start wears at him meanwhile.
        Assert.True(lowest >= start - PoisonOver95Seconds, $"the held player fell from {start} to {lowest}");
    }

    /// <summary>
    /// A player who walks up to the captain with his back half turned is held through the greeting;
    /// he is turned to face the man who speaks, and the camera, which looks where he faces, shows him.
    /// </summary>
    [Fact]
    public void The_held_player_faces_the_captain_through_his_greeting()
    {
        LoadRow(DuelRow, "the duel starts");
        var player = Newcomer.Player;
        var captain = Named(StoryCast.Captain)!;
        player.Transform.Position = captain.Transform.Position + new Vector3(80f, 0f, 0f);
        player.FaceToTarget(captain);
        player.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.75f);
        Host.StepUntil(() => player.koraltController is { mInputLocked: true }, 5 * Newcomer.Second, "the captain greets the player");

        Host.Step(Newcomer.Second);
        var toCaptain = captain.Transform.Position - player.Transform.Position;
        toCaptain.Y = 0f;
        var cos = Vector3.Dot(Vector3.Normalize(toCaptain), player.Facing);
        Assert.True(cos > MathF.Cos(MathF.PI / 6f), $"the held player looks {MathF.Acos(cos) * 180f / MathF.PI:0} degrees away from the captain");
    }

    /// <summary>
    /// The captain's four men come all at once while the player is still at grips with him. Were
    /// all four to shoot and throw from afar, hits would come from every side and from off the
    /// screen, and no guard could meet them; two of them come in with blades only.
    /// </summary>
    [Fact]
    public void Of_the_captains_four_masked_men_only_two_fight_from_afar()
    {
        StartDuel();
        var captain = Named(StoryCast.Captain)!;
        captain.OnDamage(null, captain.Attr.hpCur - captain.Attr.HpMax / 4);
        Host.StepUntil(() => Named(StoryCast.MaskedD) is { Dead: false }, 20 * Newcomer.Second, "the masked men come");

        string[] men = [StoryCast.MaskedA, StoryCast.MaskedB, StoryCast.MaskedC, StoryCast.MaskedD];
        var fromAfar = men.Where(name =>
        {
            var attr = Named(name)!.Attr;
            return IsRanged(attr.Weapon) || IsRanged(attr.Weapon2);
        }).ToArray();
        Assert.True(fromAfar.Length <= 2, "these fight from afar: " + string.Join(", ", fromAfar));
    }

    private bool IsRanged(int item) =>
        World.Services.Require<IUnitData>().FindItem(item) is { } row && World.Services.Require<IUnitWeapons>().IsSpecialWeapon(row.SubType);

    // The poison of the opening takes 20 every 10 seconds.
    private const int PoisonOver95Seconds = 200;

    /// <summary>Starts a story level as the level list does and waits until its battle runs.</summary>
    private void LoadRow(int row, string what)
    {
        var previous = Main.GameBattleEx;
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(row)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is { } b && !ReferenceEquals(b, previous), LoadFrames, what);
    }

    /// <summary>The duel as the level list starts it, played up to the end of the captain's greeting.</summary>
    private void StartDuel()
    {
        LoadRow(DuelRow, "the duel starts");
        var player = Newcomer.Player;
        var captain = Named(StoryCast.Captain)!;
        player.Transform.Position = captain.Transform.Position + new Vector3(80f, 0f, 0f);
        Host.StepUntil(() => player.koraltController is { mInputLocked: true }, 5 * Newcomer.Second, "the captain greets the player");
        Host.StepUntil(() => player.koraltController is { mInputLocked: false }, 60 * Newcomer.Second, "the greeting ends");
    }

    /// <summary>The standing fighter of that name, else the fallen one.</summary>
    private static KoraltUnit? Named(string name) =>
        KoraltManager.Ins.UnitInfos.FirstOrDefault(u => u.GameObject.Name == name && !u.Dead)
        ?? KoraltManager.Ins.DeadUnits.FirstOrDefault(u => u.GameObject.Name == name);
}
