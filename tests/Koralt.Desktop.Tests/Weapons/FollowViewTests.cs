using System.Numerics;
using Koralt.Battle;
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
using Xunit.Abstractions;

namespace Koralt.Desktop.Tests.Weapons;

/// <summary>
/// A fight as its player sees it: through the follow camera behind his back, in the real window.
/// Each swing's ribbon must show there, not only from the side.
/// </summary>
public sealed class FollowViewTests(ITestOutputHelper output) : WindowGameTest("follow")
{
    private const float Frame = 1f / 60f;
    private const int ArenaLevel = 22;

    /// <summary>Pixels a ribbon must change at its fullest, as a share of the window: a stroke a player sees at a glance.</summary>
    private const float RibbonShare = 0.001f;

    /// <summary>How far a pixel must move, summed over red, green and blue, to count as changed by the ribbon.</summary>
    private const int Changed = 36;

    private static void Frames(DesktopHost host, int n)
    {
        for (var i = 0; i < n; i++)
            host.RunOneFrame(Frame);
    }

    private static Texture Shot(DesktopHost host)
    {
        host.Scene.RenderFrame(Screen.Width, Screen.Height);
        return host.Scene.CaptureWindow();
    }

    private static void Press(DesktopHost host, KoraltUnit player)
    {
        player.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
        Frames(host, 2);
        player.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
    }

    private static int Differing(Texture a, Texture b)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > Changed)
                    n++;
            }
        }
        return n;
    }

    /// <summary>The same frame drawn without the ribbon and with it: what the ribbon itself adds to the screen.</summary>
    private static (int Pixels, Texture Shown) RibbonPixels(DesktopHost host, WeaponTrail trail)
    {
        var renderer = trail._trailObject!.GetComponent<MeshRenderer>()!;
        renderer.Enabled = false;
        var without = Shot(host);
        renderer.Enabled = true;
        var with = Shot(host);
        return (Differing(without, with), with);
    }

    [Fact]
    public void Every_swing_shows_its_ribbon_from_behind_the_player()
    {
        new Baker(new BakeContext(RepoPaths.Content, Baked), BakeCommand.Steps(), TextWriter.Null, quiet: true).Run(force: true);
        using var host = DesktopHost.Create();
        host.Window.Show();
        host.StartGame(new GameStartOptions(Baked, Data, ArenaLevel, false, []));
        for (var i = 0; i < 900 && Main.GameBattleEx is null; i++)
            host.RunOneFrame(Frame);
        Assert.NotNull(Main.GameBattleEx);
        Frames(host, 90);
        var player = Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);
        foreach (var robot in KoraltManager.Ins.UnitInfos.Where(u => !ReferenceEquals(u, player)))
            robot.Pause = true;
        Frames(host, 60);
        var foe = new Koralt.Engine.Scene.GameObject("foe", host.World).AddComponent<KoraltUnit>();
        foe.Camp = EUnitCamp.EUC_ENEMY;
        foe.Init(0, new MonsterEx(100000, false) { Weapon = KoraltUnit.FallbackWeapon, name = "foe" }, false);
        KoraltManager.Ins.OnGenerateUnit(foe, 0);
        foe.Pause = true;
        var camera = Main.Ins!.MainCamera!;

        var least = int.MaxValue;
        var weakest = "";
        foreach (var (name, code) in FightLookTests.Swinging)
        {
            player.ChangeWeaponCode(code);
            Frames(host, 45);
            // The foe stands in front of the player, as far from the camera as he is from his own back.
            var ahead = camera.Transform.Forward with { Y = 0 };
            ahead = Vector3.Normalize(ahead);
            // A fighter faces away from his transform's forward axis.
            player.Transform.LookAt(player.Transform.Position - ahead);
            Assert.True(Vector3.Dot(player.Facing, ahead) > 0.95f, name + ": the player turns his back to the camera");
            foe.Transform.Position = player.Transform.Position + ahead * 18f;
            Frames(host, 20);
            var loader = Assert.IsType<WeaponLoader>(player.weaponLoader);
            Press(host, player);
            var best = 0;
            Texture? fullest = null;
            for (var i = 0; i < 50; i++)
            {
                host.RunOneFrame(Frame);
                if (loader.trail.Find(t => t._emit && t._trailMesh is { TriangleCount: > 2 }) is not { } shown)
                    continue;
                var (pixels, picture) = RibbonPixels(host, shown);
                if (pixels > best)
                    (best, fullest) = (pixels, picture);
            }
            output.WriteLine($"{name}: {best} pixels of ribbon at its fullest");
            if (fullest is not null)
                Pixels.Keep(fullest, "follow-" + name + "-midswing");
            if (best < least)
                (least, weakest) = (best, name);
            Frames(host, 40);
        }
        var needed = (int)(RibbonShare * Screen.Width * Screen.Height);
        Assert.True(least >= needed, $"{weakest}'s ribbon changes {least} pixels seen from the follow camera, fewer than {needed}");
    }
}
