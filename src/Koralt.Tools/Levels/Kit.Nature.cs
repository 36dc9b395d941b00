/*
 * Builds pines, bamboo clumps and pagodas from a placement's options, working upward from the
 * origin of its frame. Trunks, stalks and the pagoda's spire go through Limb, which joins two
 * arbitrary points; foliage and roofs are upright cones and flared cylinders. The plants take
 * their irregularity from a Random seeded by position and line number, so a placement rebuilds the
 * same shape, and adding or reordering a draw changes what follows it. Shade stays set on the mesh
 * for later pieces, so code that darkens a part puts it back to 1.
 */
using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    /// <summary>A pine in the painted manner: a leaning trunk carrying flat tiers of needles.</summary>
    private static void Pine(KitPlacement p, LevelMesh m)
    {
        var h = p.Size("h", 160);
        var spread = p.Size("spread", 70);
        var lean = p.Line.OptionFloat("lean", 10);
        var rng = new Random(Seed(p));
        const int Joints = 4;
        var prev = Vector3.Zero;
        var r = h * 0.05f;
        for (var i = 1; i <= Joints; i++)
        {
            var t = i / (float)Joints;
            // Squaring t bends the trunk instead of tilting it: with lean 10 it is 2.5 off at half
            // height and 10 at the top.
            var next = new Vector3(lean * t * t, h * t, (float)(rng.NextDouble() - 0.5) * lean * 0.5f);
            var r1 = r * (1 - 0.18f * i);
            // Starts at the radius where the last joint ended, so the taper has no steps; the tip
            // keeps 0.28 of r.
            Limb(m, prev, next, r * (1 - 0.18f * (i - 1)), r1, C.Bark, KitMaterial.Wood);
            prev = next;
        }
        const int Tiers = 4;
        for (var i = 0; i < Tiers; i++)
        {
            // Runs from 0.45 to 1, so with h 160 the tiers sit near 72, 101, 131 and 160 and the
            // lower trunk stays bare.
            var t = 0.45f + 0.55f * i / (Tiers - 1);
            var centre = new Vector3(lean * t * t + (float)(rng.NextDouble() - 0.5) * spread * 0.4f, h * t, (float)(rng.NextDouble() - 0.5) * spread * 0.3f);
            var rr = spread * (1.0f - 0.5f * i / (Tiers - 1)) * (0.8f + 0.3f * (float)rng.NextDouble());
            m.Shade = 0.6f;
            // The dim underside flares out to the cone's radius with the same twist, so their rims
            // meet and no cap is needed.
            m.Cylinder(centre - new Vector3(0, 5, 0), rr * 0.5f, rr, 5, 7, C.PineNeedles * 0.8f, KitMaterial.Leaf, cap: false, twist: i);
            m.Shade = 1f;
            m.Cylinder(centre, rr, 0, rr * 0.3f, 7, C.PineNeedles, KitMaterial.Leaf, twist: i);
        }
    }

    /// <summary>A clump of bamboo: thin jointed stalks, each topped by drooping leaves.</summary>
    private static void Bamboo(KitPlacement p, LevelMesh m)
    {
        var rng = new Random(Seed(p));
        BambooClump(m, Vector3.Zero, p.Size("h", 150), p.Count("n", 6), rng);
    }

    private static void BambooClump(LevelMesh m, Vector3 centre, float h, int count, Random rng)
    {
        for (var i = 0; i < count; i++)
        {
            // One angle sets both where the stalk stands and which way it tips, so the clump
            // splays outward from its centre.
            var a = (float)rng.NextDouble() * MathF.Tau;
            var d = (float)rng.NextDouble() * 16f;
            var foot = centre + new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
            var hh = h * (0.7f + 0.3f * (float)rng.NextDouble());
            var tip = foot + new Vector3(MathF.Cos(a) * hh * 0.12f, hh, MathF.Sin(a) * hh * 0.12f);
            const int Joints = 5;
            for (var j = 0; j < Joints; j++)
            {
                var s0 = Vector3.Lerp(foot, tip, j / (float)Joints);
                var s1 = Vector3.Lerp(foot, tip, (j + 1) / (float)Joints);
                // Stopping one unit short of the next joint leaves a break that marks the node.
                Limb(m, s0, s1 - new Vector3(0, 1, 0), 1.6f, 1.4f, C.Bamboo * (j % 2 == 0 ? 1f : 0.92f), KitMaterial.Wood);
            }
            for (var k = 0; k < 3; k++)
            {
                var at = Vector3.Lerp(foot, tip, 0.7f + 0.15f * k);
                var lr = 14f + 6f * (float)rng.NextDouble();
                m.Shade = 0.8f;
                m.Cylinder(at - new Vector3(0, lr * 0.5f, 0), lr, 0, lr * 0.6f, 5, C.BambooLeaf, KitMaterial.Leaf, twist: a + k);
            }
            m.Shade = 1f;
        }
    }

    /// <summary>A tapered six-sided limb from one point to another.</summary>
    private static void Limb(LevelMesh m, Vector3 from, Vector3 to, float r0, float r1, Vector3 albedo, KitMaterial mat)
    {
        var axis = to - from;
        var len = axis.Length();
        // Dividing by a zero length would fill the vertices with NaN.
        if (len < 1e-3f)
            return;
        var dir = axis / len;
        // The helper axis must not be parallel to the limb, or the cross product vanishes and
        // cannot be normalised; steep limbs therefore use X.
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY, dir));
        var other = Vector3.Cross(dir, side);
        const int Sides = 6;
        for (var i = 0; i < Sides; i++)
        {
            var a0 = i * MathF.Tau / Sides;
            var a1 = (i + 1) * MathF.Tau / Sides;
            var d0 = side * MathF.Cos(a0) + other * MathF.Sin(a0);
            var d1 = side * MathF.Cos(a1) + other * MathF.Sin(a1);
            // Only the sides are drawn; both ends stay open.
            m.Quad(from + d0 * r0, from + d1 * r0, to + d1 * r1, to + d0 * r1, d0 + d1, albedo, mat);
        }
    }

    /// <summary>A tiered octagonal pagoda: the landmark to steer by, tall enough to read over every wall.</summary>
    private static void Pagoda(KitPlacement p, LevelMesh m)
    {
        var r = p.Size("r", 90);
        var tiers = p.Count("tiers", 5);
        var storey = p.Size("storey", 70);
        m.Cylinder(Vector3.Zero, r * 1.25f, r * 1.2f, 20, 8, C.StoneBase, KitMaterial.Rock, twist: MathF.PI / 8);
        // Running height of the next piece; with the defaults it is 125 after the first tier and
        // 489 after the fifth.
        var y = 20f;
        var rr = r;
        for (var i = 0; i < tiers; i++)
        {
            var body = storey * (i == 0 ? 1.2f : 1f);
            m.Cylinder(new Vector3(0, y, 0), rr * 0.75f, rr * 0.72f, body, 8, i == 0 ? C.Vermilion : C.Plaster, i == 0 ? KitMaterial.Wood : KitMaterial.Plaster, cap: false, twist: MathF.PI / 8);
            // Posts at the corners carry the warm accent up the tower.
            for (var k = 0; k < 8; k++)
            {
                // Starts at the cylinders' twist of an eighth of pi, so the posts stand on the
                // octagon's corners.
                var a = MathF.PI / 8 + k * MathF.Tau / 8;
                m.Box(new Vector3(MathF.Cos(a) * rr * 0.74f, y + body / 2, MathF.Sin(a) * rr * 0.74f), new Vector3(5, body, 5), -a, C.Vermilion, KitMaterial.Wood);
            }
            y += body;
            m.Shade = UnderEaves;
            m.Cylinder(new Vector3(0, y, 0), rr * 0.72f, rr * 1.25f, 4, 8, C.Wood, KitMaterial.Wood, cap: false, twist: MathF.PI / 8);
            m.Shade = 1f;
            // The next wall starts at 0.75 * 0.82 = 0.615 of this radius, just outside the roof's
            // 0.6 top, and the lift of 2 overlaps its foot, closing the joint.
            m.Cylinder(new Vector3(0, y + 2, 0), rr * 1.3f, rr * 0.6f, storey * 0.3f, 8, C.RoofTile, KitMaterial.Tile, twist: MathF.PI / 8);
            y += storey * 0.3f;
            rr *= 0.82f;
        }
        m.Cylinder(new Vector3(0, y, 0), rr * 0.6f, 0, storey * 0.2f, 8, C.RoofTile, KitMaterial.Tile, twist: MathF.PI / 8);
        Limb(m, new Vector3(0, y, 0), new Vector3(0, y + storey * 1.1f, 0), 3f, 1f, C.Vermilion * 0.7f, KitMaterial.Wood);
        // The rings begin at 0.3 of a storey, clear of the cap's tip at 0.2, and narrow from 12 to
        // 6.
        for (var k = 0; k < 4; k++)
            m.Box(new Vector3(0, y + storey * (0.3f + 0.15f * k), 0), new Vector3(12 - 2 * k, 3, 12 - 2 * k), 0, C.Vermilion * 0.7f, KitMaterial.Wood);
    }
}
