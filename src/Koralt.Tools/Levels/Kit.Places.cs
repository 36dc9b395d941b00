using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

/// <summary>Set pieces that give one place its own face: a trigram floor, a fallen hall, a grove, stone spires, an inn.</summary>
public static partial class Kit
{
    private static readonly Vector3 Ink = new(0.1f, 0.1f, 0.11f);

    /// <summary>The eight trigrams in their ring order, whole lines as 1 from the inner line out.</summary>
    private static readonly int[][] Trigrams =
        [[1, 1, 1], [1, 1, 0], [1, 0, 1], [1, 0, 0], [0, 1, 1], [0, 1, 0], [0, 0, 1], [0, 0, 0]];

    /// <summary>
    /// A low octagonal drill floor of stone, one step high, its eight sides inlaid with the trigrams in ink
    /// round a light-and-dark disc; flat enough to run across.
    /// </summary>
    private static void Bagua(KitPlacement p, LevelMesh m)
    {
        var r = p.Size("r", 260);
        var h = MathF.Min(p.Size("h", 5), StepRise - 0.5f);
        var apothem = r * MathF.Cos(MathF.PI / 8);
        m.Cylinder(Vector3.Zero, r + 8, r + 4, h - 1, 8, C.StoneBase, KitMaterial.Rock, twist: MathF.PI / 8);
        m.Cylinder(new Vector3(0, h - 1, 0), r + 4, r, 1, 8, C.Paving * 1.05f, KitMaterial.Paving, twist: MathF.PI / 8);
        var top = h + 0.4f;
        for (var k = 0; k < 8; k++)
        {
            // Side k faces the duelling floor that stands at 45k degrees.
            var a = k * MathF.PI / 4;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var along = new Vector3(dir.Z, 0, -dir.X);
            var len = apothem * 0.42f;
            for (var line = 0; line < 3; line++)
            {
                var at = dir * apothem * (0.6f + 0.11f * line) + new Vector3(0, top, 0);
                var yaw = -a;
                if (Trigrams[k][line] == 1)
                {
                    m.Box(at, new Vector3(len, 0.8f, apothem * 0.06f), yaw, Ink, KitMaterial.Tile);
                }
                else
                {
                    foreach (var side in new[] { -1f, 1f })
                        m.Box(at + along * side * len * 0.29f, new Vector3(len * 0.42f, 0.8f, apothem * 0.06f), yaw, Ink, KitMaterial.Tile);
                }
            }
            // A vermilion seam between two trigrams leads the eye out to the pens.
            var seam = k * MathF.PI / 4 + MathF.PI / 8;
            var sd = new Vector3(MathF.Sin(seam), 0, MathF.Cos(seam));
            m.Box(sd * r * 0.7f + new Vector3(0, top, 0), new Vector3(3, 0.8f, r * 0.55f), -seam, C.Vermilion, KitMaterial.Wood);
        }
        TaijiDisc(m, new Vector3(0, top, 0), apothem * 0.38f);
    }

    /// <summary>The round light-and-dark sign: a pale disc, a dark half, two half-size lobes and their eyes.</summary>
    private static void TaijiDisc(LevelMesh m, Vector3 at, float r)
    {
        const int Sides = 24;
        var pale = new Vector3(0.9f, 0.88f, 0.82f);
        Disc(m, at, r * 1.08f, 0, MathF.Tau, Ink, Sides);
        Disc(m, at + new Vector3(0, 0.1f, 0), r, 0, MathF.Tau, pale, Sides);
        Disc(m, at + new Vector3(0, 0.2f, 0), r, 0, MathF.PI, Ink, Sides / 2);
        Disc(m, at + new Vector3(r / 2, 0.3f, 0), r / 2, 0, MathF.Tau, Ink, Sides / 2);
        Disc(m, at + new Vector3(-r / 2, 0.3f, 0), r / 2, 0, MathF.Tau, pale, Sides / 2);
        Disc(m, at + new Vector3(r / 2, 0.4f, 0), r / 7, 0, MathF.Tau, pale, 8);
        Disc(m, at + new Vector3(-r / 2, 0.4f, 0), r / 7, 0, MathF.Tau, Ink, 8);
    }

    /// <summary>A flat fan facing up, from one angle to another round a centre.</summary>
    private static void Disc(LevelMesh m, Vector3 at, float r, float from, float to, Vector3 albedo, int sides)
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = from + (to - from) * i / sides;
            var a1 = from + (to - from) * (i + 1) / sides;
            var p0 = at + new Vector3(MathF.Cos(a0) * r, 0, MathF.Sin(a0) * r);
            var p1 = at + new Vector3(MathF.Cos(a1) * r, 0, MathF.Sin(a1) * r);
            m.Quad(at, p0, p1, p1, Vector3.UnitY, albedo, KitMaterial.Plaster);
        }
    }

    /// <summary>
    /// A hall that has lost its roof: its stone base, pillars snapped at every height, the stubs of its
    /// plaster walls, a fallen beam and heaps of broken tiles, all open to the sky.
    /// </summary>
    private static void RuinHall(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 260);
        var d = p.Size("d", 110);
        var h = p.Size("h", 70);
        var rng = new Random(Seed(p));
        float Rand(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        m.Box(new Vector3(0, 4, 0), new Vector3(w + 20, 8, d + 20), 0, C.StoneBase * 0.92f, KitMaterial.Paving);
        var cols = Math.Max(3, (int)(w / 50) + 1);
        for (var i = 0; i < cols; i++)
        {
            var x = -w / 2 + i * w / (cols - 1);
            foreach (var z in new[] { -d / 2, d / 2 })
            {
                var keep = rng.NextDouble();
                if (keep < 0.2)
                {
                    // Only the plinth is left.
                    m.Cylinder(new Vector3(x, 8, z), 9, 8, 5, 8, C.StoneBase, KitMaterial.Rock);
                    continue;
                }
                var stand = keep > 0.75 ? h : h * Rand(0.25f, 0.7f);
                m.Cylinder(new Vector3(x, 8, z), 9, 8, 5, 8, C.StoneBase, KitMaterial.Rock);
                m.Cylinder(new Vector3(x, 13, z), 5.5f, 5f, stand, 8, C.Vermilion * 0.62f, KitMaterial.Wood, twist: Rand(0, 1));
            }
        }
        // Wall stubs along the back and the ends, ragged on top.
        var pieces = Math.Max(3, (int)(w / 30));
        for (var i = 0; i < pieces; i++)
        {
            var x = -w / 2 + (i + 0.5f) * w / pieces;
            var top = h * Rand(0.1f, 0.65f) * (i % 4 == 1 ? 0.3f : 1f);
            m.Box(new Vector3(x, 8 + top / 2, d / 2 - 4), new Vector3(w / pieces + 1, top, 8), 0, C.Plaster * Rand(0.78f, 0.9f), KitMaterial.Plaster);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                var top = h * Rand(0.15f, 0.55f);
                m.Box(new Vector3(side * (w / 2 - 4), 8 + top / 2, -d / 2 + (i + 0.5f) * d / 3), new Vector3(8, top, d / 3 + 1), 0, C.Plaster * 0.82f, KitMaterial.Plaster);
            }
        }
        // The ridge beam came down across the floor, one end still on its pillar's stump.
        Limb(m, new Vector3(-w * 0.35f, 10, -d * 0.1f), new Vector3(w * 0.1f, h * 0.45f, d * 0.3f), 5, 4.5f, C.Wood * 0.8f, KitMaterial.Wood);
        Limb(m, new Vector3(w * 0.15f, 9, -d * 0.3f), new Vector3(w * 0.42f, 9, d * 0.05f), 4, 4, C.Wood * 0.7f, KitMaterial.Wood);
        // Tiles that fell with the roof lie in heaps inside and along the eaves.
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector3(Rand(-w / 2, w / 2), 8, Rand(-d / 2 - 16, d / 2 - 10));
            var s = Rand(6, 14);
            m.Box(at + new Vector3(0, s * 0.25f, 0), new Vector3(s * 1.6f, s * 0.5f, s), Rand(0, 3), C.RoofTile * Rand(0.9f, 1.2f), KitMaterial.Tile);
        }
    }

    /// <summary>
    /// A bamboo grove: clumps scattered over a w by d patch, thicker at the edges, leaving the middle
    /// and a path across it clear when path= is set.
    /// </summary>
    private static void Grove(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 600);
        var d = p.Size("d", 300);
        var h = p.Size("h", 220);
        var clumps = p.Count("n", 14);
        var rng = new Random(Seed(p));
        for (var i = 0; i < clumps; i++)
        {
            var foot = new Vector3(((float)rng.NextDouble() - 0.5f) * w, 0, ((float)rng.NextDouble() - 0.5f) * d);
            BambooClump(m, foot, h * (0.8f + 0.35f * (float)rng.NextDouble()), 6 + rng.Next(6), rng);
        }
    }

    /// <summary>
    /// A stone spire of the rock forest: stacked, leaning strata of weathered limestone, banded light and
    /// dark, each ledge a little off the one below, with a clinging pine when pine=1.
    /// </summary>
    private static void Spire(KitPlacement p, LevelMesh m)
    {
        var r = p.Size("r", 40);
        var h = p.Size("h", 260);
        var rng = new Random(Seed(p));
        var layers = Math.Max(3, (int)(h / (r * 0.9f)));
        var each = h / layers;
        var at = Vector3.Zero;
        var rr = r;
        var lean = new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f) * r * 0.25f;
        var pale = new Vector3(0.66f, 0.64f, 0.58f);
        var dark = new Vector3(0.36f, 0.37f, 0.36f);
        for (var i = 0; i < layers; i++)
        {
            var t = i / (float)(layers - 1);
            // Strata swell and pinch as the softer beds weather out; the crown is a blunt, broken tip.
            var next = rr * (0.72f + 0.42f * (float)rng.NextDouble());
            if (i == layers - 1)
                next = rr * 0.45f;
            var band = Vector3.Lerp(dark, pale, i % 2 == 0 ? 0.35f + 0.65f * t : 0.15f + 0.3f * t);
            m.Cylinder(at, rr, next, each * (0.85f + 0.3f * (float)rng.NextDouble()), 5 + rng.Next(3), band, KitMaterial.Rock, twist: (float)rng.NextDouble() * 2);
            // A dark seam under each ledge, as the rain cuts it.
            m.Cylinder(at + new Vector3(0, each * 0.92f, 0), next * 1.08f, next * 1.02f, each * 0.08f, 7, dark * 0.8f, KitMaterial.Rock, cap: false);
            at += new Vector3(0, each, 0) + lean * (0.6f + (float)rng.NextDouble());
            rr = Math.Max(next, r * 0.25f);
        }
        if (p.Line.Option("pine") == "1")
        {
            var foot = at - new Vector3(0, each * 0.3f, 0);
            Limb(m, foot, foot + new Vector3(r * 0.5f, h * 0.12f, 0), 2.5f, 1.5f, C.Bark, KitMaterial.Wood);
            m.Cylinder(foot + new Vector3(r * 0.5f, h * 0.1f, 0), r * 0.7f, 0, r * 0.3f, 7, C.PineNeedles, KitMaterial.Leaf);
        }
    }

    /// <summary>
    /// A wayside inn: a plastered house under a tiled roof with a vermilion door, a porch on posts along the
    /// road, a tall pole flying the wine banner, and benches and a table by the door.
    /// </summary>
    private static void Inn(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 220);
        var d = p.Size("d", 110);
        var h = p.Size("h", 64);
        m.Box(new Vector3(0, 3, 0), new Vector3(w + 16, 6, d + 16), 0, C.StoneBase, KitMaterial.Paving);
        m.Box(new Vector3(0, 6 + h / 2, 0), new Vector3(w, h, d), 0, C.Plaster, KitMaterial.Plaster);
        // Timber frame on the road front, and the door.
        for (var i = 0; i <= 4; i++)
            m.Box(new Vector3(-w / 2 + i * w / 4, 6 + h / 2, -d / 2 - 1), new Vector3(6, h, 4), 0, C.Wood, KitMaterial.Wood);
        m.Box(new Vector3(0, 6 + h * 0.38f, -d / 2 - 2), new Vector3(34, h * 0.76f, 3), 0, C.Vermilion * 0.8f, KitMaterial.Wood);
        foreach (var x in new[] { -w * 0.3f, w * 0.3f })
            m.Box(new Vector3(x, 6 + h * 0.55f, -d / 2 - 2), new Vector3(30, 20, 3), 0, C.Wood * 0.6f, KitMaterial.Wood);
        m.Box(new Vector3(0, 6 + h + 3, 0), new Vector3(w + 8, 6, d + 8), 0, C.Wood, KitMaterial.Wood);
        Roof(m, new Vector3(0, 6 + h + 6, 0), w + 50, d + 50, d * 0.5f, 10);
        // Porch along the front: posts and a lean-to of tiles.
        const float Porch = 50f;
        foreach (var x in new[] { -w / 2 + 10, 0, w / 2 - 10 })
            Pillar(m, new Vector3(x, 6, -d / 2 - Porch), h * 0.72f, 4);
        var eave = new Vector3(0, 6 + h * 0.72f, -d / 2 - Porch - 6);
        var wallTop = new Vector3(0, 6 + h * 0.95f, -d / 2);
        m.Quad(eave + new Vector3(-w / 2 - 6, 0, 0), eave + new Vector3(w / 2 + 6, 0, 0), wallTop + new Vector3(w / 2 + 6, 0, 0), wallTop + new Vector3(-w / 2 - 6, 0, 0), new Vector3(0, 1, -0.4f), C.RoofTile, KitMaterial.Tile);
        m.Shade = UnderEaves;
        m.Quad(eave + new Vector3(-w / 2 - 6, -1, 0), eave + new Vector3(w / 2 + 6, -1, 0), wallTop + new Vector3(w / 2 + 6, -1, 0), wallTop + new Vector3(-w / 2 - 6, -1, 0), new Vector3(0, -1, 0.4f), C.Wood, KitMaterial.Wood);
        m.Shade = 1f;
        // The banner pole stands at the road end of the porch; its long cloth hangs from a cross-arm.
        var pole = new Vector3(w / 2 + 30, 0, -d / 2 - Porch - 10);
        var tall = h * 2.6f;
        Limb(m, pole, pole + new Vector3(0, tall, 0), 3.5f, 2.5f, C.Wood, KitMaterial.Wood);
        m.Box(pole + new Vector3(-18, tall - 6, 0), new Vector3(40, 3, 3), 0, C.Wood, KitMaterial.Wood);
        m.Box(pole + new Vector3(-22, tall - 8 - h * 0.55f, 0), new Vector3(24, h * 1.1f, 1.5f), 0, new Vector3(0.86f, 0.8f, 0.64f), KitMaterial.Plaster);
        m.Box(pole + new Vector3(-22, tall - 8 - h * 0.2f, -1), new Vector3(14, 14, 1.5f), 0, C.Vermilion, KitMaterial.Wood);
        m.Box(pole + new Vector3(-22, tall - 8 - h * 0.62f, -1), new Vector3(10, 24, 1.5f), 0, Ink, KitMaterial.Tile);
        // Table, benches and a wine jar before the door.
        var table = new Vector3(-w * 0.25f, 6, -d / 2 - Porch * 0.5f);
        m.Box(table + new Vector3(0, 14, 0), new Vector3(40, 3, 24), 0, C.Wood, KitMaterial.Wood);
        m.Box(table + new Vector3(0, 6.5f, 0), new Vector3(6, 13, 6), 0, C.Wood * 0.8f, KitMaterial.Wood);
        foreach (var z in new[] { -18f, 18f })
            m.Box(table + new Vector3(0, 5, z), new Vector3(40, 3, 8), 0, C.Wood * 0.9f, KitMaterial.Wood);
        m.Cylinder(new Vector3(w * 0.28f, 6, -d / 2 - 14), 7, 9, 16, 8, new Vector3(0.42f, 0.3f, 0.2f), KitMaterial.Rock);
        m.Cylinder(new Vector3(w * 0.28f + 18, 6, -d / 2 - 12), 6, 8, 14, 8, new Vector3(0.42f, 0.3f, 0.2f), KitMaterial.Rock);
    }
}
