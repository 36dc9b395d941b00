using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.UI;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>
/// An ink drawing of each kind of weapon, laid on a 320 by 120 sheet with its point to the right: the
/// steel in ink with a pale ridge, wood in a softer ink, cords, tassels and flames in vermilion.
/// </summary>
public static class WeaponDrawings
{
    public const int SheetWidth = 320;
    public const int SheetHeight = 120;
    private const float Scale = 2f;
    private const float Mid = SheetHeight / 2f;

    private static readonly Color Ink = UiTheme.Ink;
    private static readonly Color Wood = UiTheme.InkSoft;
    private static readonly Color Red = UiTheme.Vermilion;
    private static readonly Color Shine = new(0.62f, 0.59f, 0.55f);
    private static readonly Color Shadow = new(0.12f, 0.11f, 0.10f, 0.22f);

    public static Texture Draw(EquipWeaponType type, string name)
    {
        var c = new InkCanvas((int)(SheetWidth * Scale), (int)(SheetHeight * Scale), Scale);
        switch (type)
        {
            case EquipWeaponType.Sword: Sword(c); break;
            case EquipWeaponType.Knife: Sabre(c); break;
            case EquipWeaponType.Gun: HandCannon(c); break;
            case EquipWeaponType.Dart: Darts(c); break;
            case EquipWeaponType.Hammer: Hammer(c); break;
            case EquipWeaponType.Blade: BroadBlade(c); break;
            case EquipWeaponType.Guillotines: Wheel(c); break;
            case EquipWeaponType.Lance: Spear(c); break;
            case EquipWeaponType.Brahchthrust: Piercers(c); break;
            case EquipWeaponType.HeavenLance: Halberd(c); break;
            case EquipWeaponType.Gloves: Fist(c); break;
            case EquipWeaponType.NinjaSword: ShadowBlade(c); break;
            default: Sword(c); break;
        }
        return c.ToTexture(name);
    }

    private static Vector2 P(float x, float y) => new(x, y);

    // A straight double-edged blade: pommel, wrapped grip, a winged guard and a long tassel.
    private static void Sword(InkCanvas c)
    {
        c.Curve(P(16, 62), P(4, 86), P(12, 112), 2.6f, 0.8f, Red);
        c.Curve(P(18, 62), P(22, 90), P(28, 110), 2.2f, 0.6f, Red);
        c.Disc(P(18, Mid), 6.5f, Ink);
        c.Stroke(P(22, Mid), P(64, Mid), 4.5f, Ink);
        for (var x = 28; x < 62; x += 8)
            c.Stroke(P(x, Mid - 4), P(x + 4, Mid + 4), 1.1f, Red);
        c.Polygon([P(62, 44), P(70, 50), P(70, 70), P(62, 76), P(66, Mid)], Ink);
        c.Polygon([P(70, 54), P(280, 54), P(306, Mid), P(280, 66), P(70, 66)], Ink);
        c.Stroke(P(74, Mid), P(292, Mid), 0.9f, 0.4f, Shine);
    }

    // A single-edged willow-leaf sabre that swells toward its point and sweeps up.
    private static void Sabre(InkCanvas c)
    {
        var outline = new Vector2[34];
        const int half = 17;
        for (var i = 0; i < half; i++)
        {
            var t = i / (half - 1f);
            var x = 74 + 222 * t;
            outline[i] = P(x, 55 - 18 * t * t);
            outline[outline.Length - 1 - i] = P(x, 67 - 30 * t * t + 9 * MathF.Sin(MathF.PI * t));
        }
        c.Polygon(outline, Ink);
        c.Path([P(80, 58), P(150, 55), P(220, 48), P(270, 41)], 0.9f, 0.4f, Shine);
        c.Ring(P(16, 66), 5f, 1.6f, Red);
        c.Curve(P(14, 70), P(6, 92), P(16, 112), 2.4f, 0.7f, Red);
        c.Stroke(P(20, 65), P(66, 61), 4.5f, Ink);
        c.Polygon([P(64, 46), P(72, 48), P(74, 61), P(72, 76), P(64, 78), P(62, 61)], Ink);
    }

    // A bronze hand cannon: a banded barrel flaring at the muzzle on a wooden stock with a trigger.
    private static void HandCannon(InkCanvas c)
    {
        c.Polygon([P(14, 84), P(30, 50), P(112, 44), P(112, 62), P(64, 64), P(34, 96)], Wood);
        c.Stroke(P(96, 50), P(292, 50), 7f, Ink);
        c.Polygon([P(288, 40), P(306, 37), P(306, 63), P(288, 60)], Ink);
        c.Stroke(P(100, 45), P(290, 45), 1f, Shine);
        foreach (var x in (ReadOnlySpan<float>)[132f, 196f, 252f])
            c.Stroke(P(x, 41), P(x, 59), 2.6f, Red);
        c.Ring(P(118, 68), 8f, 1.6f, Ink);
        c.Stroke(P(116, 58), P(120, 70), 1.6f, Ink);
        c.Path([P(104, 42), P(100, 32), P(92, 28)], 2.2f, 1.2f, Ink);
        c.Curve(P(92, 28), P(84, 20), P(76, 26), 1.6f, 0.6f, Red);
    }

    // Three swallow-tail darts in a fan, each with a diamond point, a forked tail and a silk tag.
    private static void Darts(InkCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            var angle = -0.42f + i * 0.2f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-dir.Y, dir.X);
            var tail = P(28 + i * 98, 84 - i * 10);
            var tip = tail + dir * 84;
            c.Curve(tail, tail - dir * 10 + side * 14, tail - dir * 24 + side * 4, 2.6f, 0.6f, Red);
            c.Stroke(tail + dir * 16, tail - dir * 4 + side * 13, 4f, 0.8f, Ink);
            c.Stroke(tail + dir * 16, tail - dir * 4 - side * 13, 4f, 0.8f, Ink);
            c.Stroke(tail + dir * 8, tip - dir * 26, 3f, Ink);
            c.Polygon([tip, tip - dir * 22 + side * 9, tip - dir * 32, tip - dir * 22 - side * 9], Ink);
            c.Stroke(tip - dir * 26, tip - dir * 3, 0.7f, 0.3f, Shine);
        }
    }

    // A long wooden haft with a cloth grip and a heavy eight-sided head with a spike.
    private static void Hammer(InkCanvas c)
    {
        c.Stroke(P(14, Mid), P(226, Mid), 4.5f, Wood);
        c.Disc(P(14, Mid), 6f, Ink);
        c.Stroke(P(28, Mid), P(70, Mid), 5.5f, Red);
        for (var x = 32; x < 70; x += 9)
            c.Stroke(P(x, Mid - 5), P(x + 3, Mid + 5), 1f, Ink);
        c.Polygon([P(222, 30), P(236, 18), P(278, 18), P(292, 30), P(292, 90), P(278, 102), P(236, 102), P(222, 90)], Ink);
        c.Polygon([P(292, 50), P(312, Mid), P(292, 70)], Ink);
        foreach (var x in (ReadOnlySpan<float>)[238f, 257f, 276f])
            c.Stroke(P(x, 24), P(x, 96), 1.3f, Shine);
    }

    // A broad heavy blade, wider at its clipped point, rings along the spine and a ring pommel.
    private static void BroadBlade(InkCanvas c)
    {
        c.Curve(P(12, 68), P(2, 90), P(12, 112), 2.6f, 0.8f, Red);
        c.Curve(P(16, 68), P(20, 92), P(24, 108), 2f, 0.6f, Red);
        c.Ring(P(16, Mid), 8f, 2.4f, Ink);
        c.Stroke(P(24, Mid), P(74, Mid), 5f, Ink);
        c.Polygon([P(72, 40), P(80, 42), P(80, 80), P(72, 82)], Ink);
        c.Polygon([P(80, 44), P(272, 38), P(304, 46), P(294, 90), P(80, 74)], Ink);
        c.Stroke(P(86, 50), P(268, 45), 1.1f, 0.6f, Shine);
        foreach (var x in (ReadOnlySpan<float>)[120f, 160f, 200f, 240f])
            c.Ring(P(x, 39 - (x - 80) * 0.03f), 4.5f, 1.3f, Ink);
    }

    // A wind-and-fire wheel: a steel ring with blades and flames all round and a wrapped grip inside.
    private static void Wheel(InkCanvas c)
    {
        var centre = P(SheetWidth / 2f, Mid);
        const float r = 42f;
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10 + 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var along = new Vector2(-dir.Y, dir.X);
            var root = centre + dir * (r + 2);
            if (i % 2 == 0)
            {
                c.Curve(root - along * 4, root + dir * 8 + along * 6, root + dir * 16 - along * 8, 5.5f, 0.6f, Red);
                c.Curve(root + along * 5, root + dir * 6 + along * 10, root + dir * 11, 3f, 0.5f, Red);
            }
            else
            {
                c.Polygon([root - along * 8, root + dir * 15 + along * 4, root + along * 8], Ink);
            }
        }
        c.Ring(centre, r, 4.5f, Ink);
        c.Ring(centre, r - 1.5f, 0.7f, Shine);
        c.Stroke(centre + P(-34, 16), centre + P(34, 16), 4.5f, Ink);
        c.Stroke(centre + P(-16, 16), centre + P(16, 16), 5f, Red);
    }

    // A long spear: a wooden shaft, a red horsehair tassel and a leaf-shaped head.
    private static void Spear(InkCanvas c)
    {
        c.Stroke(P(8, 62), P(236, 62), 3.4f, Wood);
        c.Disc(P(8, 62), 4.5f, Ink);
        Tassel(c, P(236, 62));
        c.Stroke(P(232, 62), P(244, 62), 5.5f, Ink);
        c.Polygon([P(244, 62), P(262, 53), P(312, 62), P(262, 71)], Ink);
        c.Stroke(P(248, 62), P(300, 62), 0.9f, 0.3f, Shine);
    }

    // A pair of slender piercers, sharp at both ends, each with a ring for the middle finger.
    private static void Piercers(InkCanvas c)
    {
        for (var i = 0; i < 2; i++)
        {
            var y = 38 + i * 44f;
            var mid = P(150 + i * 24, y);
            c.Stroke(mid, P(36 + i * 24, y), 5f, 0.4f, Ink);
            c.Stroke(mid, P(270 + i * 24, y), 5f, 0.4f, Ink);
            c.Stroke(mid - P(90, 2f), mid + P(100, -2f), 0.8f, Shine);
            c.Ring(mid + P(0, 11), 10f, 2.6f, Red);
        }
    }

    // A long halberd: a spear point between two moon blades above a red tassel.
    private static void Halberd(InkCanvas c)
    {
        const float y = 64f;
        c.Stroke(P(8, y), P(236, y), 4f, Wood);
        c.Disc(P(8, y), 5f, Ink);
        Tassel(c, P(230, y));
        c.Stroke(P(226, y), P(240, y), 6f, Ink);
        c.Stroke(P(238, y), P(258, y), 3.5f, Ink);
        c.Polygon([P(256, y), P(272, y - 8), P(314, y), P(272, y + 8)], Ink);
        c.Crescent(P(262, y - 16), 22f, P(262, y - 6), 21f, Ink);
        c.Crescent(P(262, y + 16), 22f, P(262, y + 6), 21f, Ink);
        c.Stroke(P(262, y - 26), P(262, y + 26), 2.5f, Ink);
        c.Stroke(P(260, y), P(304, y), 0.9f, 0.3f, Shine);
    }

    // A clenched fist in an iron gauntlet: four knuckles with studs, the thumb across, a studded cuff.
    private static void Fist(InkCanvas c)
    {
        const float x0 = 118f;
        const float w = 28f;
        c.Polygon([P(x0 - 12, 58), P(x0 + 4 * w + 4, 58), P(x0 + 4 * w + 2, 96), P(x0 - 8, 96)], Ink);
        c.Polygon([P(x0 - 8, 61), P(x0 + 4 * w, 61), P(x0 + 4 * w - 2, 93), P(x0 - 5, 93)], Wood);
        for (var i = 0; i < 4; i++)
        {
            var x = x0 + i * w;
            c.Stroke(P(x, 32), P(x, 62), w / 2, Ink);
            c.Stroke(P(x, 32), P(x, 62), w / 2 - 3, Wood);
            c.Disc(P(x, 26), 4f, Ink);
            c.Stroke(P(x - 7, 40), P(x + 2, 34), 1.2f, Shine);
        }
        c.Stroke(P(x0 - 4, 76), P(x0 + 2 * w + 6, 70), 13f, Ink);
        c.Stroke(P(x0 - 4, 76), P(x0 + 2 * w + 6, 70), 10f, Wood);
        c.Stroke(P(x0 + 4, 72), P(x0 + 2 * w, 67), 1.2f, Shine);
        c.Polygon([P(x0 - 4, 96), P(x0 + 4 * w, 96), P(x0 + 4 * w - 6, 118), P(x0 + 2, 118)], Ink);
        for (var i = 0; i < 5; i++)
            c.Disc(P(x0 + 6 + i * 21, 107), 3f, Red);
    }

    // A straight single-edged blade with a chisel point, a square guard and a diamond-wrapped grip,
    // a pale echo of it trailing behind.
    private static void ShadowBlade(InkCanvas c)
    {
        var echo = P(-10, 14);
        c.Polygon([P(92, 54) + echo, P(272, 54) + echo, P(302, 60) + echo, P(282, 66) + echo, P(92, 66) + echo], Shadow);
        c.Stroke(P(18, Mid) + echo, P(80, Mid) + echo, 5f, Shadow);
        c.Disc(P(16, Mid), 5.5f, Ink);
        c.Stroke(P(18, Mid), P(82, Mid), 5f, Ink);
        for (var x = 24f; x < 78; x += 10)
            c.Polygon([P(x, Mid), P(x + 5, Mid - 4), P(x + 10, Mid), P(x + 5, Mid + 4)], Red);
        c.Polygon([P(80, 46), P(92, 46), P(92, 74), P(80, 74)], Ink);
        c.Polygon([P(92, 54), P(272, 54), P(302, 60), P(282, 66), P(92, 66)], Ink);
        c.Stroke(P(96, 57), P(270, 57), 0.9f, Shine);
    }

    // Red horsehair flaring back from the foot of a spear head.
    private static void Tassel(InkCanvas c, Vector2 root)
    {
        for (var i = -3; i <= 3; i++)
            c.Curve(root, root + P(-16, i * 3f), root + P(-34, i * 8f + 10), 2.6f, 0.6f, Red);
    }
}
