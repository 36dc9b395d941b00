using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Scripting.Levels;
using Koralt.Tests.Game;
using Koralt.Units;

namespace Koralt.Tests.Levels;

/// <summary>
/// The gate guards' bonfire in the stronghold, in the real game on its baked map: a fighter who walks
/// into it is burnt, and the guard whose beat runs beside it walks past without stepping in.
/// </summary>
public sealed class FireAreaTests : GameFixture
{
    private const int StrongholdRow = 25;
    private const int LoadFrames = 900;
    private const int Second = 60;
    private const string Fire = "D_Fire01";

    private static KoraltUnit Player => Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);

    private void LoadStronghold()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(StrongholdRow)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the stronghold's battle starts");
        Host.Step(Second);
    }

    private MapArea Area() => Assert.Single(World.FindAll<MapArea>(), a => a.GameObject.Name == Fire);

    /// <summary>How far a point lies outside the area's box, across the ground (0 or less: over it).</summary>
    private static float Outside(MapArea area, Vector3 p)
    {
        var box = area.GameObject.GetComponent<Koralt.Engine.Physics.BoxCollider>()!.Size;
        var local = Vector3.Transform(p - area.Transform.Position, Quaternion.Inverse(area.Transform.Rotation));
        var dx = MathF.Abs(local.X) - box.X / 2;
        var dz = MathF.Abs(local.Z) - box.Z / 2;
        return dx > 0 && dz > 0 ? MathF.Sqrt(dx * dx + dz * dz) : MathF.Max(dx, dz);
    }

    [Fact]
    public void A_fighter_who_walks_into_the_bonfire_is_burnt()
    {
        LoadStronghold();
        Assert.Equal(MapAreaType.Fire, Area().type);
        var fire = Area().Transform.Position with { Y = 0f };
        // The player's hands are his own once the guards have talked at the gate. He waits for that on
        // the terrace, out of the guards' sight: left at the gate, they sometimes beat him down first.
        var player = Player;
        player.Transform.Position = World.FindActive(Koralt.Tools.Levels.LevelSource.LandmarkDummy)!.Transform.Position with { Y = 45f };
        Host.Step(40 * Second);
        var start = fire + Vector3.Normalize(new Vector3(0.3f, 0f, 1f)) * 150f;
        player.Transform.Position = start;
        var towards = Vector3.Normalize(fire - start);
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-towards.X, -towards.Z));
        Host.Step(2);
        Assert.False(player.HasBuff(MapArea.BurnItem), "not burnt before the fire");
        var hp = player.Attr.hpCur;
        Host.Press(Koralt.Engine.Input.KeyCode.W);
        Host.StepUntil(() => player.HasBuff(MapArea.BurnItem), 4 * Second, "the player walks into the fire and burns");
        Host.Release(Koralt.Engine.Input.KeyCode.W);
        // He walked in on his own feet, over the fire pit, which does not stop him.
        Assert.True(Outside(Area(), player.Transform.Position) < 20f, "the player stands at or in the fire");
        Host.Step(Second / 2);
        Assert.True(player.Attr.hpCur < hp, $"the burn took life: {hp} before, {player.Attr.hpCur} after");
    }

    [Fact]
    public void The_guard_on_his_beat_walks_beside_the_bonfire_and_never_into_it()
    {
        LoadStronghold();
        var area = Area();
        // The player waits out of sight on the terrace, so the guards keep to their opening.
        Player.Transform.Position = World.FindActive(Koralt.Tools.Levels.LevelSource.LandmarkDummy)!.Transform.Position with { Y = 45f };
        var guard = KoraltManager.Ins.UnitInfos.First(u => u.GameObject.Name == StoryCast.YardGuardA);
        var nearest = float.MaxValue;
        for (var f = 0; f < 40 * Second; f++)
        {
            Host.Step();
            foreach (var u in KoraltManager.Ins.UnitInfos)
            {
                Assert.True(Outside(area, u.Transform.Position) > 0f, $"{u.GameObject.Name} stepped into the fire at frame {f}");
                Assert.False(u.HasBuff(MapArea.BurnItem), $"{u.GameObject.Name} was burnt at frame {f}");
            }
            nearest = MathF.Min(nearest, Outside(area, guard.Transform.Position));
        }
        Assert.InRange(nearest, 1f, 150f);
    }
}
