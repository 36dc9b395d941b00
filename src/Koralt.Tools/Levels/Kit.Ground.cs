using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    /// <summary>Rise of one step: below the 6.8 a fighter steps up without jumping.</summary>
    private const float StepRise = 6f;

    /// <summary>A flight of solid steps climbing along +x, with stone cheeks at both sides.</summary>
    private static void Stair(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 80);
        var rise = p.Size("rise", 36);
        var run = p.Size("run", 14);
        var steps = Math.Max(1, (int)MathF.Ceiling(rise / StepRise));
        var each = rise / steps;
        var len = steps * run;
        for (var i = 0; i < steps; i++)
        {
            var top = (i + 1) * each;
            m.Box(new Vector3(-len / 2 + (i + 0.5f) * run, top / 2, 0), new Vector3(run, top, w), 0, C.Paving * (i % 2 == 0 ? 1f : 0.94f), KitMaterial.Paving);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < steps; i++)
            {
                var top = (i + 1) * each + 6;
                m.Box(new Vector3(-len / 2 + (i + 0.5f) * run, top / 2, side * (w / 2 + 5)), new Vector3(run, top, 10), 0, C.StoneBase, KitMaterial.Rock);
            }
        }
    }

    /// <summary>A raised stone terrace: paved top, rough stone sides.</summary>
    private static void Terrace(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 300);
        var d = p.Size("d", 200);
        var h = p.Size("h", 36);
        m.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, d), 0, C.StoneBase, KitMaterial.Rock);
        m.Box(new Vector3(0, h + 1, 0), new Vector3(w + 4, 2, d + 4), 0, C.Paving, KitMaterial.Paving);
    }

    /// <summary>An arched wooden bridge along x: a stepped deck low enough to walk, with rails and posts.</summary>
    private static void Bridge(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 200);
        var w = p.Size("w", 60);
        var arch = p.Size("arch", 24);
        var n = Math.Max(4, (int)MathF.Ceiling(arch * 2 / (StepRise * 0.7f)));
        var seg = len / n;
        for (var i = 0; i < n; i++)
        {
            var t = (i + 0.5f) / n;
            var y = arch * MathF.Sin(t * MathF.PI);
            m.Box(new Vector3(-len / 2 + (i + 0.5f) * seg, y + 2, 0), new Vector3(seg + 0.5f, 6, w), 0, C.Wood, KitMaterial.Wood);
            foreach (var side in new[] { -1f, 1f })
            {
                m.Box(new Vector3(-len / 2 + i * seg, y + 14, side * w / 2), new Vector3(4, 24, 4), 0, C.Vermilion * 0.85f, KitMaterial.Wood);
                m.Box(new Vector3(-len / 2 + (i + 0.5f) * seg, y + 24, side * w / 2), new Vector3(seg, 3, 3), 0, C.Wood, KitMaterial.Wood);
            }
        }
        // Stone abutments under the ends.
        foreach (var end in new[] { -1f, 1f })
            m.Box(new Vector3(end * (len / 2 - seg / 2), 0, 0), new Vector3(seg, 8, w + 12), 0, C.StoneBase, KitMaterial.Rock);
    }

    /// <summary>A flat-ground rock: a low-poly boulder, seeded by its place so that no two are alike.</summary>
    private static void Rock(KitPlacement p, LevelMesh m)
    {
        var r = p.Size("r", 30);
        var squash = p.Size("squash", 0.7f);
        var rng = new Random(Seed(p));
        const int Rings = 4;
        const int Sides = 7;
        var pts = new Vector3[Rings + 1, Sides];
        for (var i = 0; i <= Rings; i++)
        {
            var phi = i / (float)Rings * MathF.PI * 0.55f;
            for (var j = 0; j < Sides; j++)
            {
                var theta = j * MathF.Tau / Sides + i * 0.4f;
                var k = 0.75f + (float)rng.NextDouble() * 0.45f;
                var rr = r * k * MathF.Cos(phi);
                pts[i, j] = new Vector3(rr * MathF.Cos(theta), -r * 0.15f + r * squash * MathF.Sin(phi) * 1.4f * k, rr * MathF.Sin(theta));
            }
        }
        var top = new Vector3(0, -r * 0.15f + r * squash * 1.3f, 0);
        for (var i = 0; i < Rings; i++)
        {
            for (var j = 0; j < Sides; j++)
            {
                var j1 = (j + 1) % Sides;
                var mid = (pts[i, j] + pts[i + 1, j1]) / 2;
                m.Quad(pts[i, j], pts[i, j1], pts[i + 1, j1], pts[i + 1, j], mid with { Y = MathF.Max(mid.Y, 0) * 0.3f }, C.Rock * (0.9f + 0.1f * (j % 2)), KitMaterial.Rock);
            }
        }
        for (var j = 0; j < Sides; j++)
            m.Quad(pts[Rings, j], pts[Rings, (j + 1) % Sides], top, top, Vector3.UnitY, C.Rock, KitMaterial.Rock);
    }

    /// <summary>A far mountain for the skyline: a ragged cone that the fog washes pale, like ink on wet paper.</summary>
    private static void Mountain(KitPlacement p, LevelMesh m)
    {
        var r = p.Size("r", 900);
        var h = p.Size("h", 700);
        var rng = new Random(Seed(p));
        const int Sides = 11;
        var peak = new Vector3((float)(rng.NextDouble() - 0.5) * r * 0.3f, h, 0);
        var shoulder = new Vector3[Sides];
        var foot = new Vector3[Sides];
        for (var j = 0; j < Sides; j++)
        {
            var a = j * MathF.Tau / Sides;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            foot[j] = d * r * (0.8f + 0.4f * (float)rng.NextDouble()) - new Vector3(0, 20, 0);
            shoulder[j] = d * r * (0.35f + 0.2f * (float)rng.NextDouble()) + new Vector3(0, h * (0.4f + 0.25f * (float)rng.NextDouble()), 0);
        }
        for (var j = 0; j < Sides; j++)
        {
            var j1 = (j + 1) % Sides;
            var outward = (foot[j] + foot[j1]) with { Y = 0 };
            m.Quad(foot[j], foot[j1], shoulder[j1], shoulder[j], outward, C.Mountain, KitMaterial.Rock);
            m.Quad(shoulder[j], shoulder[j1], peak, peak, outward + new Vector3(0, r, 0), C.Mountain * 1.05f, KitMaterial.Rock);
        }
    }

    private static int Seed(KitPlacement p) =>
        unchecked((int)(p.Position.X * 73856093) ^ (int)(p.Position.Z * 19349663) ^ p.Line.Number);

    /// <summary>
    /// The earth's colour at a point: broad patches of darker and greener ground, drier ruts and a little
    /// grain from cell to cell, so that open ground reads as ground and not as one flat tone.
    /// </summary>
    public static Vector3 EarthAt(Vector3 earth, float x, float z)
    {
        var broad = MathF.Sin(x * 0.0041f + 1.3f) * MathF.Sin(z * 0.0037f - 0.7f) + 0.6f * MathF.Sin((x + z) * 0.0093f + 2.1f) * MathF.Sin((x - z) * 0.0071f);
        var grain = (Hash(x, z) - 0.5f) * 0.12f;
        var tone = 1f + 0.13f * broad + grain;
        // Where the broad pattern dips the ground turns a little greener, where it rises a little drier.
        var green = new Vector3(0.96f, 1.05f, 0.92f);
        var dry = new Vector3(1.05f, 1f, 0.9f);
        return earth * tone * Vector3.Lerp(green, dry, Math.Clamp(0.5f + broad * 0.5f, 0f, 1f));
    }

    private static float Hash(float x, float z)
    {
        var h = unchecked((uint)(int)MathF.Round(x) * 374761393u + (uint)(int)MathF.Round(z) * 668265263u);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
