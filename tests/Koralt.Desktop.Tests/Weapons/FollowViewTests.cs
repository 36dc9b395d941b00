using System.Numerics;
using Koralt.Core;
using Koralt.Desktop.Hosting;
using Koralt.Desktop.Tests.Hosting;
using Koralt.Desktop.Tests.Rendering;
using Koralt.Engine.Hosting;
using Koralt.Engine.Rendering;
using Koralt.Units;
using Koralt.Weapons;
using Koralt.Weapons.Effects;
using Xunit.Abstractions;

using static Koralt.Desktop.Tests.Weapons.ArenaFight;

namespace Koralt.Desktop.Tests.Weapons;

/// <summary>
/// A fight as its player sees it: through the follow camera behind his back, in the real window.
/// Each swing's ribbon must show there, not only from the side.
/// </summary>
public sealed class FollowViewTests(ITestOutputHelper output) : WindowGameTest("follow")
{
    /// <summary>Pixels a ribbon must change at its fullest, as a share of the window: a stroke a player sees at a glance.</summary>
    private const float RibbonShare = 0.001f;

    /// <summary>The same frame drawn without the ribbon and with it: what the ribbon itself adds to the screen.</summary>
    private static (int Pixels, Texture Shown) RibbonPixels(DesktopHost host, WeaponTrail trail)
    {
        var renderer = trail._trailObject!.GetComponent<MeshRenderer>()!;
        renderer.Enabled = false;
        var without = Shot(host);
        renderer.Enabled = true;
        var with = Shot(host);
        return (DrawnPixels.Differing(without, with), with);
    }

    /// <summary>How much darker, in luma, a pixel must be with a fighter's shadow than without it to count as shaded.</summary>
    private const float Shaded = 10f;

    /// <summary>Shaded pixels each shadow must give, as a share of the window, the farthest fighter's included.</summary>
    private const float ShadowShare = 0.00018f;

    /// <summary>How far in front of the player the foes stand, and how far to his side.</summary>
    private static readonly (float Ahead, float Aside)[] s_foes = [(35f, -22f), (90f, 30f), (160f, -45f)];

    private static int Darkened(Texture without, Texture with)
    {
        var n = 0;
        for (var y = 0; y < with.Height; y++)
        {
            for (var x = 0; x < with.Width; x++)
            {
                if (Pixels.Luma(without.GetPixel(x, y)) - Pixels.Luma(with.GetPixel(x, y)) >= Shaded)
                    n++;
            }
        }
        return n;
    }

    [Fact]
    public void Every_fighter_near_or_far_shows_a_shadow_from_behind_the_player()
    {
        using var host = ArenaFight.Start(Baked, Data, out var player);
        var camera = Main.Ins!.MainCamera!;
        // The robots are sent far off, so only the fighters placed here stand in the view.
        foreach (var robot in KoraltManager.Ins.UnitInfos.Where(u => !ReferenceEquals(u, player)))
            robot.Transform.Position += new Vector3(0, 0, 5000f);
        var ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var side = Vector3.Cross(Vector3.UnitY, ahead);
        var fighters = new List<KoraltUnit> { player };
        for (var i = 0; i < s_foes.Length; i++)
        {
            var foe = Foe(host, "foe" + i);
            foe.Transform.Position = player.Transform.Position + ahead * s_foes[i].Ahead + side * s_foes[i].Aside;
            fighters.Add(foe);
        }
        Frames(host, 30);
        var shadows = host.World.FindAll<BlobShadow>();
        var needed = (int)(ShadowShare * Screen.Width * Screen.Height);
        Pixels.Keep(Shot(host), "follow-shadows");
        foreach (var unit in fighters)
        {
            var blob = shadows.Single(b => ReferenceEquals(b.Transform.Parent, unit.Transform));
            blob.Renderer!.Enabled = false;
            var without = Shot(host);
            blob.Renderer.Enabled = true;
            var shaded = Darkened(without, Shot(host));
            var distance = Vector3.Distance(unit.Transform.Position, camera.Transform.Position);
            output.WriteLine($"{unit.Attr.name} at {distance:F0}: {shaded} pixels shaded");
            Assert.True(shaded >= needed, $"{unit.Attr.name}'s shadow, {distance:F0} from the camera, shades {shaded} pixels, fewer than {needed}");
        }
    }

    [Fact]
    public void Every_swing_shows_its_ribbon_from_behind_the_player()
    {
        using var host = ArenaFight.Start(Baked, Data, out var player);
        var foe = Foe(host, "foe");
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

    /// <summary>
    /// Pixels a hit's particles must change at their fullest, as a share of the window: a spray a player
    /// sees over pale paving, not a few white glints that only dark rock shows.
    /// </summary>
    private const float SparkShare = 0.003f;

    /// <summary>A weapon of steel and one that lands blunt, each striking a foe in front of the player.</summary>
    public static TheoryData<string, int> Strikes => new() { { "sword", 6 }, { "hammer", 9 } };

    /// <summary>The particle emitters of the effects playing on <paramref name="unit"/>.</summary>
    private static List<IParticleEmitter> ParticlesOn(DesktopHost host, KoraltUnit unit) =>
        host.World.FindAll<SFXUnit>().Where(u => ReferenceEquals(u.mOwner, unit) && u.particle is not null).Select(u => u.particle!).ToList();

    [Theory]
    [MemberData(nameof(Strikes))]
    public void A_hit_throws_particles_that_read_from_behind_the_player_on_the_bright_arena(string name, int code)
    {
        using var host = ArenaFight.Start(Baked, Data, out var player);
        var camera = Main.Ins!.MainCamera!;
        foreach (var robot in KoraltManager.Ins.UnitInfos.Where(u => !ReferenceEquals(u, player)))
            robot.Transform.Position += new Vector3(0, 0, 5000f);
        var foe = Foe(host, "foe");
        player.ChangeWeaponCode(code);
        Frames(host, 45);
        var ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        player.Transform.LookAt(player.Transform.Position - ahead);
        foe.Transform.Position = player.Transform.Position + ahead * 18f;
        foe.Transform.LookAt(player.Transform.Position);
        Frames(host, 20);
        var life = foe.Attr.hpCur;
        Press(host, player);
        var best = 0;
        Texture? fullest = null;
        for (var i = 0; i < 60; i++)
        {
            host.RunOneFrame(Frame);
            var particles = ParticlesOn(host, foe);
            if (particles.Count == 0)
                continue;
            foreach (var p in particles)
                p.RendererEnabled = false;
            var without = Shot(host);
            foreach (var p in particles)
                p.RendererEnabled = true;
            var with = Shot(host);
            var pixels = DrawnPixels.Differing(without, with);
            if (pixels > best)
                (best, fullest) = (pixels, with);
        }
        Assert.True(foe.Attr.hpCur < life, name + ": the blow lands");
        output.WriteLine($"{name}: {best} pixels of the hit's particles at their fullest");
        if (fullest is not null)
            Pixels.Keep(fullest, "follow-" + name + "-hit");
        var needed = (int)(SparkShare * Screen.Width * Screen.Height);
        Assert.True(best >= needed, $"{name}'s hit particles change {best} pixels seen from the follow camera, fewer than {needed}");
    }
}
