/*
 * Fills the HUD with sample values at the fixture's default 1280 by 720 and takes a picture named
 * hud-720. The test fails only if a step throws or no picture comes back; it compares no pixels.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

public sealed class HudShotTests : HudFixture
{
    [Fact]
    public void The_hud_draws_at_720p_with_every_panel_showing()
    {
        StartBattle();
        Saved.ShowBlood = true;
        var cam = new GameObject("Camera", Host.World) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 60, 80);
        cam.Transform.LookAt(new Vector3(0, 30, -100));
        // The camera stands behind the player at z = 80 and looks towards negative z, so facing
        // the player that way puts the foe ahead of both.
        Face(Player, -Vector3.UnitZ);
        var foe = MakeUnit("山贼头目", new Vector3(40, 0, -120), EUnitCamp.EUC_ENEMY);
        UnitTopState.OpenFor(foe);
        Player.Attr.hpCur = 1234;
        Player.Attr.AngryValue = 70;
        Hud.UpdatePlayerInfo();
        foe.Attr.hpCur = 800;
        Hud.UpdateMonsterInfo(foe);
        Hud.UpdateTime("12:34");
        Hud.OpenMiniMap();
        Hud.ShowSkillBar();
        Combo = 17;
        Hud.InsertFightMessage("山贼头目 : 此路是我开");
        Host.World.Services.Require<Koralt.Battle.IBattleHud>().InsertSystemMsg("山贼头目 进入战场");
        Host.RunFor(1.2f);
        var shot = Shoot("hud-720");
        Assert.NotNull(shot);
    }
}
