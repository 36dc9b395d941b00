using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    private static readonly Vector3 s_oldNeedles = new(0.18f, 0.28f, 0.24f);
    private static readonly Vector3 s_herb = new(0.46f, 0.52f, 0.3f);
    private static readonly Vector3 s_driedHerb = new(0.58f, 0.5f, 0.32f);
    private static readonly Vector3 s_basket = new(0.66f, 0.56f, 0.38f);

    /// <summary>
    /// An old pine: a thick trunk that twists as it climbs, long level boughs reaching out from its upper
    /// half, each ending in a flat pad of needles, and a flat crown.
    /// </summary>
    private static void OldPine(KitPlacement p, LevelMesh m)
    {
        var h = p.Size("h", 320);
        var spread = p.Size("spread", 220);
        var rng = new Random(Seed(p));
        const int Joints = 6;
        var r = h * 0.06f;
        var prev = Vector3.Zero;
        var points = new Vector3[Joints + 1];
        for (var i = 1; i <= Joints; i++)
        {
            var t = i / (float)Joints;
            var next = new Vector3(MathF.Sin(t * 3.1f + (float)rng.NextDouble()) * h * 0.07f, h * t, MathF.Cos(t * 2.3f + (float)rng.NextDouble()) * h * 0.05f);
            Limb(m, prev, next, r * (1.15f - 0.15f * (i - 1)), r * (1.15f - 0.15f * i), C.Bark * 0.9f, KitMaterial.Wood);
            points[i] = next;
            prev = next;
        }
        // Roots spread at the foot.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.Tau / 4 + 0.4f;
            Limb(m, new Vector3(0, r * 0.8f, 0), new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * r * 2.4f, r * 0.5f, r * 0.15f, C.Bark * 0.85f, KitMaterial.Wood);
        }
        const int Boughs = 5;
        for (var i = 0; i < Boughs; i++)
        {
            var from = points[3 + i % 3] + new Vector3(0, -h * 0.04f * (i / 3), 0);
            var a = i * MathF.Tau / Boughs + (float)rng.NextDouble() * 0.6f;
            var reach = spread * (0.55f + 0.45f * (float)rng.NextDouble());
            var end = from + new Vector3(MathF.Cos(a) * reach, (float)(rng.NextDouble() - 0.3) * h * 0.08f, MathF.Sin(a) * reach);
            Limb(m, from, end, r * 0.38f, r * 0.14f, C.Bark, KitMaterial.Wood);
            NeedlePad(m, end + new Vector3(0, 6, 0), spread * (0.22f + 0.08f * (float)rng.NextDouble()), i);
            NeedlePad(m, Vector3.Lerp(from, end, 0.55f) + new Vector3(0, 10, 0), spread * 0.16f, i + 3);
        }
        NeedlePad(m, points[Joints] + new Vector3(0, 4, 0), spread * 0.34f, 7);
    }

    /// <summary>A flat pad of needles in the painted manner: a dark underside and a low dome over it.</summary>
    private static void NeedlePad(LevelMesh m, Vector3 at, float r, int twist)
    {
        m.Shade = 0.55f;
        m.Cylinder(at - new Vector3(0, 8, 0), r * 0.6f, r, 8, 8, s_oldNeedles * 0.8f, KitMaterial.Leaf, cap: false, twist: twist);
        m.Shade = 1f;
        m.Cylinder(at, r, r * 0.4f, r * 0.22f, 8, s_oldNeedles, KitMaterial.Leaf, twist: twist);
    }

    /// <summary>
    /// A herb-drying frame along x: two A-shaped trestles and a pole hung with bundles of herbs, and flat
    /// sieve baskets of leaves laid out on a low stand before it.
    /// </summary>
    private static void HerbRack(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 140);
        var rng = new Random(Seed(p));
        const float H = 80f;
        foreach (var end in new[] { -1f, 1f })
        {
            foreach (var side in new[] { -1f, 1f })
                Beam(m, new Vector3(end * len / 2, 0, side * 22), new Vector3(end * len / 2, H, 0), 2.2f, C.Bamboo * 0.8f);
        }
        Beam(m, new Vector3(-len / 2 - 8, H - 2, 0), new Vector3(len / 2 + 8, H - 2, 0), 2f, C.Bamboo * 0.85f);
        var n = Math.Max(3, (int)(len / 14));
        for (var i = 0; i < n; i++)
        {
            var x = -len / 2 + (i + 0.5f) * len / n;
            var drop = 26f + 12f * (float)rng.NextDouble();
            var c = i % 3 == 0 ? s_herb : s_driedHerb;
            m.Cylinder(new Vector3(x, H - 4 - drop, 0), 1.5f, 6f + 2f * (float)rng.NextDouble(), drop, 5, c * (0.9f + 0.2f * (float)rng.NextDouble()), KitMaterial.Leaf, twist: i);
        }
        m.Box(new Vector3(0, 16, -44), new Vector3(len * 0.9f, 4, 30), 0, C.Wood, KitMaterial.Wood);
        foreach (var x in new[] { -len * 0.4f, len * 0.4f })
            m.Box(new Vector3(x, 8, -44), new Vector3(5, 16, 26), 0, C.Wood * 0.9f, KitMaterial.Wood);
        for (var k = 0; k < 3; k++)
        {
            var at = new Vector3((k - 1) * len * 0.3f, 18, -44);
            m.Cylinder(at, 14, 15, 3, 10, s_basket, KitMaterial.Wood);
            m.Cylinder(at + new Vector3(0, 3, 0), 12, 12, 1, 10, k == 1 ? s_driedHerb : s_herb, KitMaterial.Leaf);
        }
    }
}
