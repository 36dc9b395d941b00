using System.Numerics;
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Tests.Game;
using Koralt.Units;

namespace Koralt.Tests.Levels;

/// <summary>
/// The killing ground of the shipped levels as a computer fighter meets it, in the real game on the
/// baked maps: walking up to the edge of any drowning water, lava or race, he sees it ahead and turns.
/// </summary>
public sealed class DeadlyGroundTests : GameFixture
{
    private const int LoadFrames = 900;

    // Where he stands: this far short of the area's edge, so that the look ahead falls well inside it.
    private const float ShortOfEdge = 30f;

    // A walk of three a frame, long enough to cross from the edge well into the narrowest area.
    private const int WalkFrames = 40;
    private const float WalkStep = 3f;

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)] // the town's canal runs behind a kerb: one falls in only when knocked over it
    [InlineData(15, true)]
    [InlineData(16, true)]
    [InlineData(18, true)]
    public void A_fighter_walking_up_to_any_killing_area_sees_it_ahead_and_turns_from_it(int row, bool walkOn)
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(row)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "row " + row + "'s battle starts");
        Host.Step(2);
        var physics = PhysicsWorld.Of(World)!;
        var areas = World.FindAll<MapArea>().Where(a => a.IsDie).ToList();
        Assert.NotEmpty(areas);
        var bot = KoraltManager.Ins.UnitInfos.First(u => u.StateMachine is StateMachine && !u.IsPlayer && !u.Attr.IsDead);
        var brain = (StateMachine)bot.StateMachine!;
        var ways = PathMng.Ins.wayPoints;
        Vector3? firstEdge = null, firstTowards = null;
        foreach (var area in areas)
        {
            var size = area.GameObject.GetComponent<BoxCollider>()!.Size;
            var toLocal = Quaternion.Inverse(area.Transform.Rotation);
            // The waypoint nearest the area stands on the ground its fighters walk up from.
            var near = ways.MinBy(w => Outside(Vector3.Transform(w.pos - area.Transform.Position, toLocal), size))!;
            var local = Vector3.Transform(near.pos - area.Transform.Position, toLocal);
            var edge = new Vector3(Math.Clamp(local.X, -size.X / 2, size.X / 2), 0f, Math.Clamp(local.Z, -size.Z / 2, size.Z / 2));
            var outward = Vector3.Normalize((local - edge) with { Y = 0f });
            var standLocal = edge + outward * ShortOfEdge;
            var stand = area.Transform.Position + Vector3.Transform(standLocal, area.Transform.Rotation);
            Assert.True(physics.Raycast(stand with { Y = near.pos.Y + 200f }, -Vector3.UnitY, out var ground, 1000f,
                LayerManager.AllSceneMask, QueryTriggers.Ignore), $"{area.GameObject.Name}: ground by its edge");
            bot.Transform.Position = ground.Point;
            // Fighters face along their negative forward axis: towards the area.
            var towards = Vector3.Transform(-outward, area.Transform.Rotation);
            bot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-towards.X, -towards.Z));
            physics.SyncTransforms();
            brain.ChangeState(brain.PickUpState, null);
            Assert.True(brain.PickUpState.NavCheck(), $"{area.GameObject.Name}: a fighter at {ground.Point} facing it does not see it ahead");
            Assert.Same(brain.FaceToState, brain.CurrentState);
            firstEdge ??= ground.Point;
            firstTowards ??= towards;
        }

        if (!walkOn)
            return;
        // The area still takes whoever does walk on into it: the player, off the bank of the first.
        var player = Assert.IsType<KoraltUnit>(World.Services.Require<IKoraltManager>().LocalPlayer);
        bot.Transform.Position = firstEdge!.Value - firstTowards!.Value * 200f;
        player.Transform.Position = firstEdge.Value;
        Host.Step(2);
        for (var f = 0; f < WalkFrames && !player.Attr.IsDead; f++)
        {
            player.charController!.Move(firstTowards.Value * WalkStep);
            Host.Step();
        }
        Assert.True(player.Attr.IsDead, $"{areas[0].GameObject.Name}: the player walked from {firstEdge} to {player.Transform.Position} and lives");
    }

    /// <summary>How far a point in the box's frame lies outside its edges, across the ground.</summary>
    private static float Outside(Vector3 local, Vector3 size)
    {
        var dx = MathF.Max(MathF.Abs(local.X) - size.X / 2, 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - size.Z / 2, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
