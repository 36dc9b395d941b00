using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Scripting.Levels;
using Koralt.Tests.Game;
using Koralt.Tests.Road;
using Koralt.UI;
using Koralt.Units;
using Xunit.Abstractions;

namespace Koralt.Tests.Levels;

/// <summary>
/// The early story levels played by a newcomer who only strikes, guards when struck and takes the
/// gourds: each is won within its round, and on the checkpoint he wins by battering a gate. And
/// each opens with the player facing the people the opening lines come from.
/// </summary>
public sealed class NewcomerStoryTests(ITestOutputHelper output) : GameFixture
{
    private const int LoadFrames = 900;
    private const int TutorialRow = 31;
    private const int TrainerTalks = 21;
    private const int LessonSeconds = 180;
    private const int CheckpointRow = 5;
    private const float FloorHeight = 10f;
    private const float BesideLanding = 120f;

    // Further than a fighter walking a waypoint line brushes past.
    private const float OffTheWay = 50f;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_newcomer_wins_the_early_story_levels_most_times_he_tries(int row)
    {
        // On the checkpoint he makes for the gate that opens to the player's side.
        Func<SceneItemAgent?>? gate = row == CheckpointRow ? static () => Gate("D_BPdoor") : null;
        var wins = Newcomer.Wins(Host, output, row, LoadFrames, n => n.Play(CombatData.Ins.GScript!.GetRoundTime() * 60, true, true, gate));
        Assert.True(wins >= Newcomer.WinsNeeded, $"row {row}: the newcomer won {wins} of {Newcomer.Seeds.Length}");
    }

    [Fact]
    public void On_the_red_rock_post_the_spear_sentry_keeps_his_platform_while_the_newcomer_fights_the_broadsword_below()
    {
        // The spear sentry watches from a deck too high above the shelf for him to see who comes along
        // it, so the broadsword sentry at its foot is met alone: the other neither locks on to the
        // player nor leaves the deck until his friend has fallen.
        const float DeckAbove = 75f;
        Newcomer.Wins(Host, output, 3, LoadFrames, n =>
        {
            var broadsword = Unit(StoryCast.BroadswordSentry);
            var spear = Unit(StoryCast.SpearSentry);
            var joined = false;
            var lowest = float.MaxValue;
            n.Play(120, true, true, until: () =>
            {
                joined |= ReferenceEquals(spear.LockTarget, Newcomer.Player);
                lowest = MathF.Min(lowest, spear.Transform.Position.Y - Newcomer.Player.Transform.Position.Y);
                return broadsword.Dead;
            }, fights: u => u == broadsword);
            Assert.True(broadsword.Dead, "the broadsword sentry falls to the newcomer");
            Assert.False(joined, "the spear sentry saw the fight below him");
            Assert.True(lowest >= DeckAbove, $"the spear sentry stays on his deck ({lowest} above the player at the lowest)");
        });
    }

    [Fact]
    public void A_newcomer_takes_every_lesson_of_the_tutorial()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(TutorialRow)!, LevelMode.Teach, GameMode.SIDOU);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the tutorial starts");
        GameRandom.Reseed(7);
        var newcomer = new Newcomer(Host, output);
        // He hears the trainer out, then steps on each arena's plate in turn, fights its partner, and
        // leaves by its exit plate.
        Host.Step(TrainerTalks * Newcomer.Second);
        for (var k = 1; k <= LevelScript_sn31.Opponents; k++)
        {
            StepOn("D_tpAC" + k.ToString("00", CultureInfo.InvariantCulture));
            var partner = Newcomer.EnemiesStanding().MinBy(u => Vector3.DistanceSquared(u.Transform.Position, Newcomer.Player.Transform.Position))!;
            newcomer.Play(LessonSeconds, true, true, until: () => partner.Dead, fights: u => u == partner);
            Assert.True(partner.Dead, $"lesson {k}: {partner.GameObject.Name} falls to the newcomer");
            StepOn("D_tpAC" + (k + LevelScript_sn31.Opponents).ToString("00", CultureInfo.InvariantCulture));
        }
        Host.StepUntil(() => Main.GameBattleEx!.Result != (int)GameResult.None, 5 * Newcomer.Second, "the tutorial is won");
        Assert.Equal((int)GameResult.Win, Main.GameBattleEx!.Result);
    }

    [Fact]
    public void In_the_tutorial_a_player_who_walks_over_the_first_arenas_plate_is_sent_in()
    {
        // The lessons above are stepped onto at the plate's centre; a player runs across it instead,
        // from wherever he comes, and any part of the plate under his feet must send him in.
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(TutorialRow)!, LevelMode.Teach, GameMode.SIDOU);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the tutorial starts");
        Host.Step(TrainerTalks * Newcomer.Second);
        var player = Newcomer.Player;
        var plate = Plate("D_tpAC01");
        var before = player.Transform.Position;
        for (var f = 0; f < 3 * Newcomer.Second && MathF.Abs(TurnTowards(plate)) > 2f; f++)
            Host.Step();
        Host.Press(Koralt.Engine.Input.KeyCode.W);
        var sent = false;
        for (var f = 0; f < 6 * Newcomer.Second && !sent; f++)
        {
            Host.Step();
            // The plate sends him up onto the raised floor of the arena behind it.
            sent = player.Transform.Position.Y > FloorHeight;
        }
        Host.Release(Koralt.Engine.Input.KeyCode.W);
        Assert.True(sent, $"the player walked from {before} past the plate at {plate} and stands at {player.Transform.Position}");
        // Where he lands, the only plate in sight of him is his own way out, not the other camp's.
        var landed = player.Transform.Position;
        var near = KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>()
            .Where(s => s.GameObject.Name.StartsWith("D_tp", StringComparison.Ordinal) && Vector3.Distance(s.Transform.Position, landed) < BesideLanding)
            .Select(s => s.GameObject.Name);
        Assert.Equal(["D_tpAC09"], near);
    }

    /// <summary>One flick of the mouse towards <paramref name="to"/>; the degrees still to turn.</summary>
    private float TurnTowards(Vector3 to)
    {
        var f = Newcomer.Player.Facing with { Y = 0f };
        var d = to - Newcomer.Player.Transform.Position;
        var degrees = MathF.Atan2(f.Z * d.X - f.X * d.Z, f.X * d.X + f.Z * d.Z) * 180f / MathF.PI;
        var perPixel = 0.05f * Koralt.Controls.inputControls.LookScaleX * (GameStateMgr.Ins.gameStatus?.AxisSensitivity.x ?? 1f);
        Host.MoveMouseBy(new Vector2(Math.Clamp(degrees, -15f, 15f) / perPixel, 0f));
        return degrees;
    }

    private static Vector3 Plate(string name) =>
        KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>().Single(s => s.GameObject.Name == name).Transform.Position;

    [Fact]
    public void The_checkpoints_wound_powder_lies_off_the_guards_ways_and_out_of_their_sight()
    {
        // A guard who walks a waypoint line over a gourd, or sees one from his post, takes the wound
        // powder the player falls back to; it lay on both once, and a patrolling soldier took it.
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(CheckpointRow)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the checkpoint's battle starts");
        Host.Step(Newcomer.Second);
        var gourds = Newcomer.GourdsLying().ToList();
        Assert.True(gourds.Count >= 6, $"{gourds.Count} gourds lie about the checkpoint");
        var ways = Koralt.Ai.PathMng.Ins.wayPoints;
        foreach (var gourd in gourds)
        {
            var at = gourd.Transform.Position;
            foreach (var g in Newcomer.EnemiesStanding())
                Assert.True(Flat(at - g.Transform.Position) > g.Attr.View / 2, $"{gourd.GameObject.Name} lies within sight of {g.GameObject.Name}'s post");
            foreach (var w in ways)
            {
                foreach (var other in w.link.Keys)
                {
                    var off = OffLine(at, w.pos, ways[other].pos);
                    Assert.True(off > OffTheWay, $"{gourd.GameObject.Name} lies {off} off the way from waypoint {w.index} to {other}");
                }
            }
        }
    }

    [Fact]
    public void The_checkpoints_musketeers_stand_off_from_the_gates_until_the_officer_sends_them()
    {
        // The officer and his two golden spears meet the player before the gates, and the player
        // batters a gate there; a musketeer posted beside a gate saw that fight and joined it, five
        // on one with the camera pressed into the crowd. From the ends of the barrier they watch the
        // gates from out of sight, and come only when the hurt officer sets them on the player.
        const float FightSpread = 150f;
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(CheckpointRow)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the checkpoint's battle starts");
        Host.Step(Newcomer.Second);
        var meetings = new[] { Gate("D_APdoor")!.Transform.Position, Gate("D_BPdoor")!.Transform.Position, Unit(StoryCast.Officer).Transform.Position };
        foreach (var name in new[] { StoryCast.MusketeerA, StoryCast.MusketeerB })
        {
            var musketeer = Unit(name);
            foreach (var at in meetings)
            {
                var d = Flat(at - musketeer.Transform.Position);
                Assert.True(d > musketeer.Attr.View / 2 + FightSpread, $"{name} stands {d} from a fight at {at}");
            }
        }
    }

    [Fact]
    public void The_checkpoints_barrier_has_no_gap_a_fighter_slips_through_beside_its_gates()
    {
        // The barrier is built of wall lengths either side of the two gates; where two lengths did
        // not meet, a gap a hand wider than a fighter let the player walk round the gates and stand
        // behind them, with the level still to win. Across the whole barrier a fighter's body
        // stopped short of the far side, beside the gates and in them (the stones behind the leaves).
        const float BodyRadius = 8f;
        const float Waist = 40f;
        const float Across = 40f;
        const float GateHalfSpan = 100f;
        const float BarrierHalfLength = 980f;
        const float Step = 4f;
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(CheckpointRow)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the checkpoint's battle starts");
        Host.Step(Newcomer.Second);
        var a = Gate("D_APdoor")!.Transform.Position;
        var b = Gate("D_BPdoor")!.Transform.Position;
        var mid = (a + b) / 2f + new Vector3(0f, Waist, 0f);
        var along = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
        var scale = Flat(b - a) / (2f * GateHalfSpan);
        var through = new Vector3(-along.Z, 0f, along.X);
        for (var x = -BarrierHalfLength; x <= BarrierHalfLength; x += Step)
        {
            var from = mid + along * (x * scale) - through * Across;
            var blocked = Koralt.Engine.Physics.Physics.SphereCast(from, BodyRadius, through, out _, 2f * Across, triggers: Koralt.Engine.Physics.QueryTriggers.Ignore);
            Assert.True(blocked, $"a fighter passes the barrier {x} along it from between the gates");
        }
    }

    [Fact]
    public void At_the_checkpoint_the_player_sees_an_iron_clad_gate_and_an_old_wooden_one()
    {
        // The player is told the left gate is faced in iron and the right one is old wood, the one
        // to batter. The stones that bar the way stand inside the leaves; drawn, they hid both gates
        // behind one flat grey face.
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(CheckpointRow)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the checkpoint's battle starts");
        foreach (var box in new[] { "D_APd02Box", "D_BPd02Box" })
            Assert.DoesNotContain(Gate(box)!.GameObject.GetComponentsInChildren<Koralt.Engine.Rendering.MeshRenderer>(), r => r.Enabled);
        var iron = MeanColour(Gate("D_APdoor")!);
        var wood = MeanColour(Gate("D_BPdoor")!);
        // Wood is warm (red over blue), iron a cold grey.
        Assert.True(wood.X - wood.Z > iron.X - iron.Z + 0.05f, $"the two gates are drawn alike ({iron} against {wood})");
    }

    /// <summary>The mean colour a scene item is drawn in (red, green, blue), its posts and bands included.</summary>
    private static Vector3 MeanColour(SceneItemAgent item)
    {
        var colours = item.GameObject.GetComponentsInChildren<Koralt.Engine.Rendering.MeshRenderer>()
            .Where(r => r.Enabled && r.Mesh is not null)
            .SelectMany(r => r.Mesh!.Colors)
            .ToList();
        Assert.NotEmpty(colours);
        return new Vector3(colours.Average(c => (float)c.R), colours.Average(c => (float)c.G), colours.Average(c => (float)c.B)) / 255f;
    }

    /// <summary>How far <paramref name="p"/> lies from the walk between <paramref name="a"/> and <paramref name="b"/>, seen from above.</summary>
    private static float OffLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return (ap - ab * t).Length();
    }

    private void StepOn(string plate)
    {
        Newcomer.Player.Transform.Position = KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>().Single(s => s.GameObject.Name == plate).Transform.Position;
        Host.Step(Newcomer.Second);
    }

    /// <summary>What the player should see as the level opens: who he faces, and how far away.</summary>
    public static TheoryData<int, string, string, float> Openings() => new()
    {
        // The sentries chat side by side at their post, ahead of him across the shelf.
        { 3, StoryCast.BroadswordSentry, StoryCast.SpearSentry, 150f },
        // The thief runs down the street towards him ahead of the constables.
        { 4, StoryCast.Cicada, StoryCast.ConstableB, 700f },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_player_opens_facing_the_people_of_the_scene(int row, string first, string second, float apart)
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(row)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "row " + row + "'s battle starts");
        Host.Step(Newcomer.Second);
        var player = Newcomer.Player;
        var a = Unit(first);
        var b = Unit(second);
        Assert.True(Flat(a.Transform.Position - b.Transform.Position) < apart, $"{first} and {second} start within {apart} of each other");
        foreach (var u in new[] { a, b })
        {
            var to = u.Transform.Position - player.Transform.Position;
            to.Y = 0f;
            var ahead = Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(player.Facing with { Y = 0f }));
            Assert.True(ahead > 0.8f, $"{u.GameObject.Name} stands ahead of the player (cosine {ahead})");
            Assert.True(to.Length() < 900f, $"{u.GameObject.Name} is within sight down the way ({to.Length()})");
        }
    }

    private static KoraltUnit Unit(string name) =>
        Assert.Single(KoraltManager.Ins.UnitInfos, u => u.GameObject.Name == name);

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static SceneItemAgent? Gate(string name) =>
        KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>().FirstOrDefault(s => s.GameObject.Name == name);
}
