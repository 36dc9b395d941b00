using System.Numerics;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Desktop.Hosting;
using Koralt.Desktop.Tests.Hosting;
using Koralt.Desktop.Tests.Rendering;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.UI.Hud;
using Koralt.Units;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

using Xunit.Abstractions;

using static Koralt.Desktop.Tests.Weapons.ArenaFight;

namespace Koralt.Desktop.Tests.Weapons;

/// <summary>
/// A fight in the real window, seen from the side: every swinging weapon's ribbon mid-swing, the hit,
/// guard, dust and anger effects bursting their particles and the gun's flash; and, from behind the
/// player, the thrown dart in flight and the shot's flash and smoke.
/// </summary>
public sealed class FightLookTests(ITestOutputHelper output) : WindowGameTest("fight")
{
    private const int GunCode = 3;
    private const int DartCode = 1;

    /// <summary>Frames the gun takes at most to be loaded and brought up to the aim.</summary>
    private const int RaiseFrames = 150;

    /// <summary>The gun is fired at a man some paces off, so its long barrel stays clear of him, and seen from far enough to hold both.</summary>
    private const float GunRange = 60f, GunView = 95f;

    /// <summary>
    /// A man far ahead, straight in line with the throw: seen from behind the thrower, his own head
    /// then hides the dart itself all the way, and only what it draws in the air can show it flying.
    /// </summary>
    private const float DartRange = 150f;

    /// <summary>Seconds after it leaves the hand from which the dart counts as in mid-flight.</summary>
    private const float MidFlight = 0.1f;

    /// <summary>Pixels a dart in mid-flight must change seen from behind its thrower, as a share of the window.</summary>
    private const float DartShare = 0.0002f;

    /// <summary>Pixels a shot's flash, and later its smoke, must change at their fullest seen from behind the gunner, as shares of the window.</summary>
    private const float FlashShare = 0.008f, SmokeShare = 0.002f;

    /// <summary>Item codes of the weapons that swing a blade or a head, by the name their pictures are kept under (fists and thrown or fired weapons leave no ribbon).</summary>
    public static readonly (string Name, int Code)[] Swinging =
    [
        ("sword", 6), ("knife", 5), ("thrust", 4), ("lance", 7), ("blade", 8), ("hammer", 9), ("halberd", 47), ("ninja", 55),
    ];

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

    /// <summary>The player's own view down the barrel: from behind his shoulder, the man he faces in the middle.</summary>
    private static void AimView(KoraltUnit player, KoraltUnit foe)
    {
        var camera = BattleCameras.Follow?.GetComponent<Koralt.Engine.Rendering.Camera>() ?? BattleCameras.MainCamera ?? Main.Ins!.MainCamera!;
        var chest = foe.mSkeletonPivot;
        camera.Transform.Position = player.Transform.Position - player.Facing * 40f + Vector3.UnitY * 24f;
        camera.Transform.LookAt(chest);
    }

    /// <summary>One frame shot from the player's view, then pictured from the side.</summary>
    private static void AimedFrame(DesktopHost host, KoraltUnit player, KoraltUnit foe)
    {
        AimView(player, foe);
        host.RunOneFrame(Frame);
        SideView(player, foe, GunView);
    }

    /// <summary>
    /// The player alone in the arena (the robots sent far off) with the weapon of <paramref name="code"/>
    /// in hand, turned to face where the follow camera looks, and a foe <paramref name="range"/> straight
    /// ahead of him: what the player sees of a throw or a shot from behind his own back.
    /// </summary>
    private static KoraltUnit FoeAhead(DesktopHost host, KoraltUnit player, int code, float range)
    {
        var camera = Main.Ins!.MainCamera!;
        foreach (var robot in KoraltManager.Ins.UnitInfos.Where(u => !ReferenceEquals(u, player)))
            robot.Transform.Position += new Vector3(0, 0, 5000f);
        var foe = ArenaFight.Foe(host, "foe");
        player.ChangeWeaponCode(code);
        Frames(host, 45);
        var ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        player.Transform.LookAt(player.Transform.Position - ahead);
        foe.Transform.Position = player.Transform.Position + ahead * range;
        return foe;
    }

    /// <summary>The effect elements playing on <paramref name="host"/>'s object.</summary>
    private static IEnumerable<SFXUnit> ElementsOn(DesktopHost host, Koralt.Engine.Scene.GameObject on) =>
        host.World.FindAll<SFXUnit>().Where(u => u.parentSfx is { } p && ReferenceEquals(p.GameObject, on));

    /// <summary>An element of the shot's effect whose name starts so, showing now.</summary>
    private static bool Muzzle(DesktopHost host, string name) =>
        host.World.FindAll<SFXUnit>().Any(u => u.GameObject.Name.StartsWith(name, StringComparison.Ordinal) && u.playedTime >= u.startTime && u.GameObject.ActiveInHierarchy);

    /// <summary>Puffs of smoke flying from the muzzle.</summary>
    private static int MuzzleSmoke(DesktopHost host)
    {
        var n = 0;
        foreach (var s in host.World.FindAll<ParticleSystem>())
        {
            for (var t = s.Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.Name.StartsWith("MuzzleSmoke", StringComparison.Ordinal))
                {
                    n += s.ParticleCount;
                    break;
                }
            }
        }
        return n;
    }

    private static int LiveParticles(DesktopHost host)
    {
        var n = 0;
        foreach (var s in host.World.FindAll<ParticleSystem>())
            n += s.ParticleCount;
        return n;
    }

    [Fact]
    public void A_fight_shows_its_ribbons_sparks_dust_and_flash()
    {
        using var host = ArenaFight.Start(Baked, Data, out var player);
        var foe = ArenaFight.Foe(host, "foe");

        void Face(float apart = 18f)
        {
            foe.Transform.Position = player.Transform.Position + player.Facing * apart;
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

        // The gun as a player fires it: the first press brings it up loaded to the aim, with the sight
        // over the battle; the second fires, flashing and smoking at the muzzle.
        player.ChangeWeaponCode(GunCode);
        Frames(host, 45);
        Face(GunRange);
        Frames(host, 5);
        Press(host, player);
        for (var i = 0; i < RaiseFrames && player.ActionMgr!.mActiveActionIdx != CommonAction.GunIdle; i++)
            host.RunOneFrame(Frame);
        Assert.Equal(CommonAction.GunIdle, player.ActionMgr!.mActiveActionIdx);
        Assert.True(player.GunReady, "the first press loads the gun");
        Assert.True(GunShootDialogState.Exist(), "the sight shows over the raised gun");
        SideView(player, foe, GunView);
        Pixels.Keep(Shot(host), "fight-gun-aim");
        var hp = foe.Attr.hpCur;
        Press(host, player);
        Assert.Equal(CommonAction.GunNormalShoot, player.ActionMgr.mActiveActionIdx);
        var flashes = 0;
        var smoke = 0;
        for (var i = 0; i < 30; i++)
        {
            AimedFrame(host, player, foe);
            var flash = Muzzle(host, "MuzzleFlash");
            var puffs = MuzzleSmoke(host);
            if (flash)
                flashes++;
            if (puffs > 0)
                smoke++;
            if (i % 3 == 0 || flash)
                Pixels.Keep(Shot(host), "fight-gun-" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(flashes > 0, "the shot flashes at the muzzle");
        Assert.True(smoke > 0, "the shot leaves smoke at the muzzle");
        Assert.True(foe.Attr.hpCur < hp, "the shot strikes the man it was aimed at");
    }

    [Fact]
    public void A_thrown_dart_shows_in_every_frame_of_its_flight_from_behind_the_thrower()
    {
        using var host = ArenaFight.Start(Baked, Data, out var player);
        var foe = FoeAhead(host, player, DartCode, DartRange);
        foe.Transform.LookAt(player.Transform.Position);
        Frames(host, 20);
        Press(host, player);
        // In every frame of its flight it must show, although it flies end on and behind his head.
        var flown = 0f;
        var midFlight = 0;
        var least = int.MaxValue;
        for (var i = 0; i < 90; i++)
        {
            host.RunOneFrame(Frame);
            if (host.World.FindAll<DartLoader>().FirstOrDefault(d => d.Alive() && !d.Ended) is not { } dart)
            {
                if (flown > 0f)
                    break;
                continue;
            }
            flown += Frame;
            if (flown < MidFlight)
                continue;
            var (pixels, shown) = DrawnPixels.Of(host, dart.GameObject.GetComponentsInChildren<MeshRenderer>(), ElementsOn(host, dart.GameObject));
            output.WriteLine($"{flown:F3} s: {pixels} pixels");
            least = Math.Min(least, pixels);
            if (midFlight++ % 3 == 0)
                Pixels.Keep(shown, "fight-dart-" + midFlight.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(midFlight > 0, "the dart flies on past the first tenth of a second");
        var needed = (int)(DartShare * Koralt.Engine.Hosting.Screen.Width * Koralt.Engine.Hosting.Screen.Height);
        Assert.True(least >= needed, $"a dart in mid-flight changes only {least} pixels seen from behind its thrower, fewer than {needed}");
    }

    [Fact]
    public void A_shot_flashes_and_smokes_where_the_gunner_sees_it_from_behind()
    {
        using var host = ArenaFight.Start(Baked, Data, out var player);
        FoeAhead(host, player, GunCode, GunRange);
        Frames(host, 20);
        Press(host, player);
        for (var i = 0; i < RaiseFrames && player.ActionMgr!.mActiveActionIdx != CommonAction.GunIdle; i++)
            host.RunOneFrame(Frame);
        Press(host, player);
        Assert.Equal(CommonAction.GunNormalShoot, player.ActionMgr!.mActiveActionIdx);
        var (flash, smoke) = (0, 0);
        for (var i = 0; i < 90; i++)
        {
            host.RunOneFrame(Frame);
            var muzzle = host.World.FindAll<SFXUnit>().Where(u => u.GameObject.Name.StartsWith("Muzzle", StringComparison.Ordinal)).ToList();
            if (muzzle.Count == 0)
                continue;
            var flashing = muzzle.Where(u => !u.GameObject.Name.StartsWith("MuzzleSmoke", StringComparison.Ordinal) && u.playedTime >= u.startTime && !u.PlayDone).ToList();
            if (flashing.Count > 0)
            {
                var (pixels, shown) = DrawnPixels.Of(host, [], flashing);
                if (pixels > flash)
                {
                    flash = pixels;
                    Pixels.Keep(shown, "fight-gun-behind-flash");
                }
                continue;
            }
            var (puffs, cloud) = DrawnPixels.Of(host, [], muzzle.Where(u => u.GameObject.Name.StartsWith("MuzzleSmoke", StringComparison.Ordinal)));
            if (puffs > smoke)
            {
                smoke = puffs;
                Pixels.Keep(cloud, "fight-gun-behind-smoke");
            }
        }
        output.WriteLine($"flash {flash} pixels, smoke {smoke} pixels at their fullest");
        var window = Koralt.Engine.Hosting.Screen.Width * Koralt.Engine.Hosting.Screen.Height;
        Assert.True(flash >= (int)(FlashShare * window), $"the flash changes {flash} pixels at its fullest seen from behind the gunner, fewer than {(int)(FlashShare * window)}");
        Assert.True(smoke >= (int)(SmokeShare * window), $"the smoke changes {smoke} pixels at its fullest seen from behind the gunner, fewer than {(int)(SmokeShare * window)}");
    }
}
