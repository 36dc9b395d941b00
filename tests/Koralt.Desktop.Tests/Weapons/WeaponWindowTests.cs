using System.Numerics;
using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Desktop.Hosting;
using Koralt.Desktop.Tests.Hosting;
using Koralt.Desktop.Tests.Rendering;
using Koralt.Engine.Hosting;
using Koralt.Engine.Rendering;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Units;
using Koralt.Weapons;

using static Koralt.Desktop.Tests.Weapons.ArenaFight;

namespace Koralt.Desktop.Tests.Weapons;

/// <summary>The real game in the real window: the arena's fighter seen close, its weapon in hand and its swing's trail.</summary>
public sealed class WeaponWindowTests() : WindowGameTest("window")
{
    /// <summary>The camera stops following and looks at the hand from in front and to the side.</summary>
    private static Camera CloseUp(KoraltUnit player)
    {
        if (BattleCameras.Follow is { } follow)
            follow.Enabled = false;
        var camera = BattleCameras.MainCamera ?? Main.Ins!.MainCamera!;
        var hand = player.WeaponR!.Position;
        camera.Transform.Position = hand + player.Facing * 30f + player.UnitRight * 22f + Vector3.UnitY * 6f;
        camera.Transform.LookAt(hand + player.Facing * 4f);
        return camera;
    }

    /// <summary>The camera looks at both fighters from the player's right.</summary>
    private static void SideView(KoraltUnit player, KoraltUnit foe)
    {
        var camera = BattleCameras.MainCamera ?? Main.Ins!.MainCamera!;
        var middle = (player.Transform.Position + foe.Transform.Position) / 2f + Vector3.UnitY * 18f;
        camera.Transform.Position = middle + player.UnitRight * 45f + Vector3.UnitY * 4f;
        camera.Transform.LookAt(middle);
    }

    [Fact]
    public void The_arenas_fighter_holds_its_weapon_in_the_hand_and_its_swing_leaves_a_trail()
    {
        new Baker(new BakeContext(RepoPaths.Content, Baked), BakeCommand.Steps(), TextWriter.Null, quiet: true).Run(force: true);
        using var host = DesktopHost.Create();
        host.Window.Show();
        host.StartGame(new GameStartOptions(Baked, Data, ArenaLevel, false, []));
        for (var i = 0; i < 900 && Main.GameBattleEx is null; i++)
            host.RunOneFrame(Frame);
        Assert.NotNull(Main.GameBattleEx);
        // The image quality the game sets (settings, in-battle menu) is the one the window draws by.
        var quality = Koralt.Core.Platform.QualityLevel;
        Assert.Equal(quality, Koralt.Engine.Rendering.QualitySettings.Level);
        Koralt.Core.Platform.SetQualityLevel(0, true);
        Assert.Equal(0, Koralt.Engine.Rendering.QualitySettings.Level);
        Koralt.Core.Platform.SetQualityLevel(quality, true);
        Frames(host, 90);
        var player = Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);
        // The arena's robots stand still from here, so that none of them strikes the player out of
        // his swings; a second lets him come out of any blow that reached him before.
        foreach (var robot in KoraltManager.Ins.UnitInfos.Where(u => !ReferenceEquals(u, player)))
            robot.Pause = true;
        Frames(host, 60);
        var loader = Assert.IsType<WeaponLoader>(player.weaponLoader);
        Assert.NotNull(loader.R);

        var camera = CloseUp(player);
        Frames(host, 2);
        host.Scene.RenderFrame(Screen.Width, Screen.Height);
        var held = host.Scene.CaptureWindow();
        Pixels.Keep(held, "weapon-in-hand");
        // The blade's far end is drawn: the picture there is not the floor behind the fighter.
        var tip = NodeHelper.Find("d_wpnRE", loader.R!.GameObject)!.Transform.Position;
        Assert.True(camera.WorldToScreenPoint(tip).Z > 0f, "the blade is in view");

        Assert.True(Swing(host, player, loader, "knife") > 0, "the knife's trail window drew a ribbon");

        // A foe in reach: the stab lands and its hit effect shows on the foe; then the foe is sent away.
        var foe = new Koralt.Engine.Scene.GameObject("foe", host.World).AddComponent<KoraltUnit>();
        foe.Camp = Koralt.Units.EUnitCamp.EUC_ENEMY;
        foe.Init(0, new MonsterEx(1000, false) { Weapon = KoraltUnit.FallbackWeapon, name = "foe" }, false);
        KoraltManager.Ins.OnGenerateUnit(foe, 0);
        foe.Transform.Position = player.Transform.Position + player.Facing * 16f;
        foe.Transform.Rotation = player.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Frames(host, 40);
        var life = foe.Attr.hpCur;
        player.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
        Frames(host, 2);
        player.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
        var shown = 0;
        for (var i = 0; i < 60 && shown < 4; i++)
        {
            host.RunOneFrame(Frame);
            SideView(player, foe);
            if (foe.Attr.hpCur == life)
                continue;
            shown++;
            host.Scene.RenderFrame(Screen.Width, Screen.Height);
            Pixels.Keep(host.Scene.CaptureWindow(), "knife-hit-" + shown);
        }
        Assert.True(foe.Attr.hpCur < life, "the knife's stab took the foe's life");
        foe.Transform.Position += player.Facing * 200f;

        // The sword, the weapon most fighters start with, in the same hand.
        player.ChangeWeaponCode(SwordCode);
        Frames(host, 60);
        loader = Assert.IsType<WeaponLoader>(player.weaponLoader);
        Assert.Equal("sword", loader.R!.GameObject.Name);
        CloseUp(player);
        Frames(host, 2);
        host.Scene.RenderFrame(Screen.Width, Screen.Height);
        Pixels.Keep(host.Scene.CaptureWindow(), "sword-in-hand");
        Assert.True(Swing(host, player, loader, "sword") > 0, "the sword's trail window drew a ribbon");
    }

    private const int SwordCode = 6;

    /// <summary>One press of attack, watched close; every frame that shows a trail is kept. Returns their number.</summary>
    private static int Swing(DesktopHost host, KoraltUnit player, WeaponLoader loader, string name)
    {
        player.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
        Frames(host, 2);
        player.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
        var trailed = 0;
        for (var i = 0; i < 60; i++)
        {
            host.RunOneFrame(Frame);
            CloseUp(player);
            if (!loader.trail.Exists(t => t._emit && t._trailMesh is { TriangleCount: > 0 }))
                continue;
            trailed++;
            host.Scene.RenderFrame(Screen.Width, Screen.Height);
            Pixels.Keep(host.Scene.CaptureWindow(), name + "-swing-" + trailed);
        }
        return trailed;
    }
}
