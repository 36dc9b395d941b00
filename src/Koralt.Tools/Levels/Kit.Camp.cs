using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    private static readonly Vector3 s_canvas = new(0.84f, 0.8f, 0.7f);
    private static readonly Vector3 s_loess = new(0.8f, 0.66f, 0.46f);

    /// <summary>A palisade along x: sharpened upright logs lashed to two rails, each log a little off the next in height.</summary>
    private static void Palisade(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 300);
        var h = p.Size("h", 110);
        const float R = 7f;
        var rng = new Random(Seed(p));
        var n = Math.Max(2, (int)(len / (R * 2.1f)));
        for (var i = 0; i < n; i++)
        {
            var x = -len / 2 + (i + 0.5f) * len / n;
            var hh = h * (0.92f + 0.1f * (float)rng.NextDouble());
            m.Cylinder(new Vector3(x, 0, 0), R, R * 0.9f, hh, 6, C.Bark * (0.95f + 0.15f * (i % 2)), KitMaterial.Wood);
            m.Cylinder(new Vector3(x, hh, 0), R * 0.9f, 0, R * 2.2f, 6, C.Wood * 1.2f, KitMaterial.Wood);
        }
        foreach (var y in new[] { h * 0.3f, h * 0.75f })
            m.Box(new Vector3(0, y, -R - 1.5f), new Vector3(len, 5, 3), 0, C.Wood * 0.8f, KitMaterial.Wood);
    }

    /// <summary>A ridge tent along x on its poles, its flaps in colour= (the camp's cloth) over a canvas body.</summary>
    private static void Tent(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 110);
        var d = p.Size("d", 90);
        var h = p.Size("h", 70);
        var cloth = Colour(p, s_canvas);
        var ridge = new Vector3(0, h, 0);
        var half = new Vector3(w / 2, 0, 0);
        foreach (var side in new[] { -1f, 1f })
        {
            var eave = new Vector3(0, 6, side * d / 2);
            m.Quad(eave - half, eave + half, ridge + half, ridge - half, new Vector3(0, d / 2, side * h), side < 0 ? cloth : cloth * 0.9f, KitMaterial.Plaster);
        }
        foreach (var end in new[] { -1f, 1f })
        {
            var x = new Vector3(end * w / 2, 0, 0);
            m.Triangle(x + new Vector3(0, 6, -d / 2), x + ridge, x + new Vector3(0, 6, d / 2), s_canvas * 0.85f, KitMaterial.Plaster);
            m.Triangle(x + new Vector3(0, 6, d / 2), x + ridge, x + new Vector3(0, 6, -d / 2), s_canvas * 0.85f, KitMaterial.Plaster);
            m.Cylinder(x * 1.04f, 2, 2, h + 10, 4, C.Wood, KitMaterial.Wood);
        }
        m.Box(new Vector3(0, h, 0), new Vector3(w + 6, 3, 3), 0, C.Wood, KitMaterial.Wood);
    }

    /// <summary>A tall flag pole with a long banner in colour= hanging from its arm.</summary>
    private static void Flag(KitPlacement p, LevelMesh m)
    {
        var h = p.Size("h", 220);
        var cloth = Colour(p, C.Vermilion);
        m.Box(new Vector3(0, 4, 0), new Vector3(22, 8, 22), 0, C.StoneBase, KitMaterial.Rock);
        m.Cylinder(new Vector3(0, 8, 0), 3.5f, 2.5f, h, 6, C.Wood, KitMaterial.Wood);
        m.Box(new Vector3(20, h - 6, 0), new Vector3(44, 3, 3), 0, C.Wood, KitMaterial.Wood);
        m.Shade = 1f;
        // The banner hangs in three panels, each a little further out in the wind.
        for (var k = 0; k < 3; k++)
        {
            var y1 = h - 8 - k * h * 0.16f;
            var y0 = y1 - h * 0.16f;
            var sway = k * 4f;
            m.Box(new Vector3(22 + sway, (y0 + y1) / 2, 0), new Vector3(38, y1 - y0, 1.5f), 0, cloth * (1f - 0.06f * k), KitMaterial.Plaster);
        }
    }

    /// <summary>
    /// A bank of loess along x, facing -z: banded earth with flat top, and doors= arched cave doors cut
    /// into its face, each with its lattice window lit above.
    /// </summary>
    private static void Loess(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 600);
        var d = p.Size("d", 160);
        var h = p.Size("h", 160);
        var doors = p.Line.OptionInt("doors", 3);
        const int Bands = 5;
        for (var k = 0; k < Bands; k++)
        {
            var y0 = k * h / Bands;
            var inset = k * 6f;
            m.Box(new Vector3(0, y0 + h / Bands / 2, inset / 2), new Vector3(w - inset * 2, h / Bands, d - inset), 0, s_loess * (k % 2 == 0 ? 1f : 0.92f), KitMaterial.Earth);
        }
        for (var i = 0; i < doors; i++)
        {
            var x = -w / 2 + (i + 0.5f) * w / doors;
            var face = -d / 2 - 1f;
            m.Shade = 0.3f;
            m.Box(new Vector3(x, 24, face), new Vector3(36, 48, 2), 0, C.Wood * 0.5f, KitMaterial.Wood);
            m.Cylinder(new Vector3(x, 48, face), 18, 0, 14, 6, C.Wood * 0.5f, KitMaterial.Wood, cap: false);
            m.Shade = 1f;
            m.Box(new Vector3(x, 68, face), new Vector3(30, 14, 2), 0, C.LampGlow * 0.8f, KitMaterial.Plaster);
            m.Box(new Vector3(x, 68, face - 1), new Vector3(2, 14, 1), 0, C.Wood, KitMaterial.Wood);
        }
    }

    /// <summary>A fort's curtain wall along x: battered stone courses, a walk along the top and merlons on its outer (-z) edge.</summary>
    private static void Rampart(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 400);
        var h = p.Size("h", 150);
        var d = p.Size("d", 60);
        const int Courses = 4;
        for (var k = 0; k < Courses; k++)
        {
            var inset = k * 3f;
            m.Box(new Vector3(0, (k + 0.5f) * h / Courses, 0), new Vector3(len - inset * 2, h / Courses, d - inset * 2), 0,
                C.StoneBase * (k % 2 == 0 ? 1.05f : 0.95f), KitMaterial.Rock);
        }
        m.Box(new Vector3(0, h + 1, 0), new Vector3(len - 12, 2, d - 12), 0, C.Paving, KitMaterial.Paving);
        const float Merlon = 22f;
        var n = Math.Max(2, (int)(len / (Merlon * 2)));
        for (var i = 0; i < n; i++)
        {
            var x = -len / 2 + (i + 0.5f) * len / n;
            m.Box(new Vector3(x, h + 12, -d / 2 + 8), new Vector3(Merlon, 24, 12), 0, C.StoneBase * 1.1f, KitMaterial.Rock);
        }
        m.Box(new Vector3(0, h + 6, d / 2 - 5), new Vector3(len - 6, 12, 8), 0, C.StoneBase, KitMaterial.Rock);
    }

    /// <summary>The colour= option of a placement, or the fallback.</summary>
    private static Vector3 Colour(KitPlacement p, Vector3 fallback)
    {
        var t = p.Line.Option("colour");
        if (t is null)
            return fallback;
        var parts = t.Split(',');
        if (parts.Length != 3 || !float.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var r)
            || !float.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var g)
            || !float.TryParse(parts[2], System.Globalization.CultureInfo.InvariantCulture, out var b))
            throw p.Line.Error($"colour={t} wants R,G,B");
        return new Vector3(r, g, b);
    }
}
