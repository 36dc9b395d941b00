using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    private static readonly Vector3 s_straw = new(0.82f, 0.7f, 0.42f);
    private static readonly Vector3 s_steel = new(0.72f, 0.74f, 0.76f);

    /// <summary>A weapon rack along x: two posts and two rails, with spears, halberds and staves stood in it.</summary>
    private static void Rack(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 120);
        var rng = new Random(Seed(p));
        foreach (var end in new[] { -1f, 1f })
            m.Box(new Vector3(end * len / 2, 34, 0), new Vector3(7, 68, 7), 0, C.Wood, KitMaterial.Wood);
        m.Box(new Vector3(0, 64, 0), new Vector3(len + 10, 5, 6), 0, C.Vermilion * 0.75f, KitMaterial.Wood);
        m.Box(new Vector3(0, 14, 0), new Vector3(len, 5, 14), 0, C.Wood * 0.9f, KitMaterial.Wood);
        var n = Math.Max(2, (int)(len / 16));
        for (var i = 0; i < n; i++)
        {
            var x = -len / 2 + (i + 0.5f) * len / n;
            var h = 100f + 30f * (float)rng.NextDouble();
            var lean = 4f + 3f * (float)rng.NextDouble();
            Beam(m, new Vector3(x, 14, 4), new Vector3(x + ((float)rng.NextDouble() - 0.5f) * 4, h, -lean), 1.4f, C.Wood * 1.3f);
            var head = new Vector3(x, h, -lean);
            switch (i % 3)
            {
                case 0:
                    m.Cylinder(head, 2.5f, 0, 14, 4, s_steel, KitMaterial.Rock);
                    break;
                case 1:
                    m.Cylinder(head, 2.5f, 0, 12, 4, s_steel, KitMaterial.Rock);
                    m.Box(head + new Vector3(0, -2, -5), new Vector3(3, 12, 10), 0, s_steel * 0.9f, KitMaterial.Rock);
                    break;
                default:
                    m.Box(head + new Vector3(0, -6, 0), new Vector3(4, 6, 4), 0, C.Vermilion, KitMaterial.Plaster);
                    break;
            }
        }
    }

    /// <summary>An archery butt: a straw boss painted with rings, leaning back on a trestle, facing -z.</summary>
    private static void Target(KitPlacement p, LevelMesh m)
    {
        var r = p.Size("r", 34);
        var centre = new Vector3(0, r + 22, 0);
        foreach (var side in new[] { -1f, 1f })
        {
            Beam(m, new Vector3(side * r * 0.8f, 0, -8), new Vector3(side * r * 0.6f, r * 2 + 20, 6), 2.5f, C.Wood);
            Beam(m, new Vector3(side * r * 0.7f, 0, 30), new Vector3(side * r * 0.6f, r * 1.6f + 20, 8), 2f, C.Wood * 0.9f);
        }
        Vector3[] rings = [s_straw, new(0.92f, 0.9f, 0.84f), C.Vermilion, new(0.92f, 0.9f, 0.84f), new(0.2f, 0.2f, 0.22f)];
        var keep = m.Frame;
        m.Frame = Matrix4x4.CreateRotationX(-MathF.PI / 2 + 0.15f) * Matrix4x4.CreateTranslation(centre) * keep;
        for (var k = 0; k < rings.Length; k++)
        {
            var rr = r * (1f - k * 0.19f);
            m.Cylinder(new Vector3(0, k * 0.6f, 0), rr, rr, 10 - k, 14, rings[k], KitMaterial.Plaster);
        }
        m.Frame = keep;
    }

    /// <summary>A training post: a stout post with a crossbar for arms, lashed round with straw at chest and hip.</summary>
    private static void Strawman(KitPlacement p, LevelMesh m)
    {
        var h = p.Size("h", 90);
        m.Cylinder(new Vector3(0, 0, 0), 6, 5, h, 6, C.Bark, KitMaterial.Wood);
        m.Box(new Vector3(0, h * 0.78f, 0), new Vector3(56, 6, 6), 0, C.Wood, KitMaterial.Wood);
        m.Cylinder(new Vector3(0, h * 0.5f, 0), 13, 14, h * 0.34f, 8, s_straw, KitMaterial.Leaf);
        m.Cylinder(new Vector3(0, h * 0.84f, 0), 11, 9, h * 0.16f, 8, s_straw * 1.05f, KitMaterial.Leaf);
        m.Cylinder(new Vector3(0, h * 0.62f, 0), 14.5f, 14.5f, 3, 8, C.Vermilion * 0.8f, KitMaterial.Plaster);
    }

    private static readonly Vector3 s_trodden = new(0.62f, 0.56f, 0.44f);

    /// <summary>
    /// A path along x, flush with the ground: trodden earth in colour= with ragged edges, or with stones=1
    /// a walk of flagstones, each its own size and grey, with earth showing in the joints.
    /// </summary>
    private static void FootPath(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 600);
        var w = p.Size("w", 60);
        var stones = p.Line.OptionFloat("stones", 0) > 0;
        var colour = Colour(p, stones ? C.Paving : s_trodden);
        var rng = new Random(Seed(p));
        m.Snowy = false;
        var pieces = Math.Max(2, (int)(len / (stones ? 34 : 30)));
        for (var i = 0; i < pieces; i++)
        {
            var x = -len / 2 + (i + 0.5f) * len / pieces;
            var shade = 0.9f + 0.16f * (float)rng.NextDouble();
            if (stones)
            {
                // Two or three slabs across, the joints staggered from row to row.
                var across = i % 2 == 0 ? 2 : 3;
                for (var k = 0; k < across; k++)
                {
                    var z = -w / 2 + (k + 0.5f) * w / across;
                    m.Box(new Vector3(x, 0.4f, z), new Vector3(len / pieces - 3, 0.8f, w / across - 3), 0, colour * (0.88f + 0.2f * (float)rng.NextDouble()), KitMaterial.Paving);
                }
                continue;
            }
            var ww = w * (0.8f + 0.4f * (float)rng.NextDouble());
            var off = ((float)rng.NextDouble() - 0.5f) * w * 0.2f;
            m.Box(new Vector3(x, 0.2f, off), new Vector3(len / pieces + 5, 0.4f, ww), ((float)rng.NextDouble() - 0.5f) * 0.08f, colour * shade, KitMaterial.Earth);
        }
        m.Snowy = true;
    }
}
