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
using Koralt.Weapons.Effects;

namespace Koralt.Desktop.Tests.Weapons;

/// <summary>
/// A fight in the real window, seen from the side: every swinging weapon's ribbon mid-swing, the hit,
/// guard, dust and anger effects bursting their particles, the gun's flash and the thrown dart.
/// </summary>
public sealed class FightLookTests() : WindowGameTest("fight")
{
    private const float Frame = 1f / 60f;
    private const int ArenaLevel = 22;

    /// <summary>Item codes of the weapons that swing a blade or a head, by the name their pictures are kept under (fists and thrown or fired weapons leave no ribbon).</summary>
    public static readonly (string Name, int Code)[] Swinging =
    [
        ("sword", 6), ("knife", 5), ("thrust", 4), ("lance", 7), ("blade", 8), ("hammer", 9), ("halberd", 47), ("ninja", 55),
    ];

    private static void Frames(DesktopHost host, int n)
    {
        for (var i = 0; i < n; i++)
            host.RunOneFrame(Frame);
    }

    /// <summary>The camera looks at both fighters from the player's right, as a spectator at the edge would.</summary>
    private static void SideView(KoraltUnit player, KoraltUnit foe, float distance = 55f)
    {
        if (BattleCameras.Follow is { } follow)
            follow.Enabled = false;
        var camera = BattleCameras.MainCamera ?? Main.Ins!.MainCamera!;
        var middle = (player.Transform.Position + foe.Transform.Position) / 2f + Vector3.UnitY * 18f;
        camera.Transform.Position = middle + player.UnitRight * distance + Vector3.UnitY * 6f;
        camera.Transform.LookAt(middle);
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

    private static int LiveParticles(DesktopHost host)
    {
        var n = 0;
        foreach (var s in host.World.FindAll<ParticleSystem>())
            n += s.ParticleCount;
        return n;
    }

    [Fact]
    public void A_fight_shows_its_ribbons_sparks_dust_flash_and_dart()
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
        foe.Camp = Koralt.Units.EUnitCamp.EUC_ENEMY;
        foe.Init(0, new MonsterEx(100000, false) { Weapon = KoraltUnit.FallbackWeapon, name = "foe" }, false);
        KoraltManager.Ins.OnGenerateUnit(foe, 0);
        foe.Pause = true;

        void Face()
        {
            foe.Transform.Position = player.Transform.Position + player.Facing * 18f;
            foe.Transform.Rotation = player.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        // Every swinging weapon: one press, and the frame in the middle of those that show the ribbon,
        // drawn in a colour of the weapon's own.
        var colours = new Dictionary<string, Koralt.Engine.Color>();
        foreach (var (name, code) in Swinging)
        {
            player.ChangeWeaponCode(code);
            Frames(host, 45);
            Face();
            Frames(host, 5);
            var loader = Assert.IsType<WeaponLoader>(player.weaponLoader);
            Press(host, player);
            var ribbons = new List<Texture>();
            for (var i = 0; i < 50; i++)
            {
                host.RunOneFrame(Frame);
                SideView(player, foe);
                if (loader.trail.Find(t => t._emit && t._trailMesh is { TriangleCount: > 2 }) is not { } shown)
                    continue;
                ribbons.Add(Shot(host));
                colours[name] = shown._colors![0];
            }
            Assert.True(ribbons.Count > 0, name + ": a ribbon shows mid-swing");
            Pixels.Keep(ribbons[ribbons.Count / 2], "fight-" + name + "-midswing");
            Frames(host, 40);
        }
        Assert.Equal(Swinging.Length, colours.Values.Distinct().Count());

        // The shipped effects on the player, each caught while its particles fly.
        player.ChangeWeaponCode(6);
        Frames(host, 45);
        Face();
        foreach (var (effect, at) in new[] { ("hit_blade", 5), ("guard", 5), ("hit_blunt", 6), ("BoxBRK", 8), ("dash", 8), ("fall_dust", 36), ("anger", 26) })
        {
            var file = SFXLoader.Ins.SfxFind(effect + ".ef");
            Assert.NotNull(file);
            Assert.NotNull(file.Play(player.GameObject, true, false));
            Frames(host, at);
            SideView(player, foe, 40f);
            Assert.True(LiveParticles(host) > 0, effect + " shows particles");
            Pixels.Keep(Shot(host), "fight-effect-" + effect);
            Frames(host, 90);
        }

        // The gun: the frames around its report, and the dart on its way out of the hand.
        foreach (var (name, code, frames) in new[] { ("gun", 3, 30), ("dart", 1, 36) })
        {
            player.ChangeWeaponCode(code);
            Frames(host, 45);
            Face();
            Frames(host, 5);
            Press(host, player);
            for (var i = 0; i < frames; i++)
            {
                host.RunOneFrame(Frame);
                SideView(player, foe, 70f);
                if (i % 3 == 0)
                    Pixels.Keep(Shot(host), "fight-" + name + "-" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
            }
            Frames(host, 60);
        }
    }
}
