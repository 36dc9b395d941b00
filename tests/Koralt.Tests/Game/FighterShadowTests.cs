using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Rendering;
using Koralt.Formats;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Game;

/// <summary>Every fighter of a running level stands on a soft shadow that keeps to the ground under him.</summary>
public sealed class FighterShadowTests : GameFixture
{
    private static BlobShadow ShadowOf(KoraltUnit u) =>
        Assert.Single(u.GameObject.GetComponentsInChildren<BlobShadow>());

    [Fact]
    public void Every_fighter_has_a_shadow_on_the_ground_below_him_and_a_hidden_one_leaves_none()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(1)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, 600, "level 1's battle starts");
        Host.Step(60);
        var player = Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);
        var fighters = KoraltManager.Ins.UnitInfos.ToList();
        Assert.True(fighters.Count > 1, "the level has guards besides the player");
        foreach (var u in fighters)
        {
            var shadow = ShadowOf(u);
            Assert.NotNull(shadow.GetComponent<GroundShadow>());
            var at = shadow.Transform.Position;
            var feet = u.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(feet.X, feet.Z)) < 0.5f, u.GameObject.Name + "'s shadow is under him");
            Assert.InRange(feet.Y - at.Y, -0.5f, 0.5f);
            Assert.True(shadow.Renderer!.Enabled);
        }

        // In the air the shadow stays on the ground.
        var ground = ShadowOf(player).Transform.Position.Y;
        player.Transform.Position += Vector3.UnitY * 3f;
        Host.Step();
        Assert.Equal(ground, ShadowOf(player).Transform.Position.Y, 0.3f);
        Host.StepUntil(player.IsOnGround, 120, "the player is back on his feet");

        // At the top of a jump, far past the ground probe's reach, it still lies on the ground, and
        // when he lands it is under him again.
        player.Jump(1f, CommonAction.Jump);
        Host.StepUntil(() => player.ImpluseVec.Y <= 0f, 120, "the jump reaches its top");
        Assert.True(player.Transform.Position.Y - ground > 10f * GroundShadow.RayLength, "the jump rises well clear of the ground");
        Assert.Equal(ground, ShadowOf(player).Transform.Position.Y, 0.3f);
        Host.StepUntil(player.IsOnGround, 240, "the player lands");
        Host.Step();
        var landed = ShadowOf(player).Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(landed.X, landed.Z), new Vector2(player.Transform.Position.X, player.Transform.Position.Z)) < 0.5f);

        player.ChangeHide(true);
        Assert.False(ShadowOf(player).Renderer!.Enabled);
        player.ChangeHide(false);
        Assert.True(ShadowOf(player).Renderer!.Enabled);
    }
}
