using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    // Fire is brighter than any lit surface, like the lava: the baked light saturates it to a glow.
    private static readonly Vector3 s_flameCore = new(3.8f, 3.2f, 1.5f);
    private static readonly Vector3 s_flame = new(3.0f, 1.45f, 0.4f);
    private static readonly Vector3 s_flameEdge = new(2.2f, 0.7f, 0.2f);
    private static readonly Vector3 s_ember = new(1.9f, 0.55f, 0.18f);
    private static readonly Vector3 s_char = new(0.16f, 0.13f, 0.12f);
    private static readonly Vector3 s_fieldStone = new(0.5f, 0.5f, 0.49f);
    private static readonly Vector3 s_bronze = new(0.4f, 0.33f, 0.22f);

    /// <summary>
    /// A dry-stone wall along x: courses of rough blocks, each its own size and grey, the top course ragged;
    /// stakes=1 sets a row of sharpened stakes along the top.
    /// </summary>
    private static void StoneWall(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 400);
        var h = p.Size("h", 110);
        var d = p.Size("d", 36);
        var rng = new Random(Seed(p));
        const int Courses = 5;
        var course = h / Courses;
        for (var k = 0; k < Courses; k++)
        {
            var x = -len / 2;
            var inset = k * 2.5f;
            while (x < len / 2 - 1f)
            {
                var bw = MathF.Min(26f + (float)rng.NextDouble() * 40f, len / 2 - x);
                var bh = course * (k == Courses - 1 ? 0.7f + 0.5f * (float)rng.NextDouble() : 1f);
                var grey = 0.8f + 0.34f * (float)rng.NextDouble();
                var bulge = ((float)rng.NextDouble() - 0.5f) * 4f;
                m.Box(new Vector3(x + bw / 2, k * course + bh / 2, bulge), new Vector3(bw - 1.5f, bh - 1f, d - inset * 2), 0, s_fieldStone * grey, KitMaterial.Rock);
                x += bw;
            }
        }
        // Mortar-dark core behind the blocks' joints, so that no gap shows light through the wall.
        m.Box(new Vector3(0, h / 2, 0), new Vector3(len - 2, h - 2, d - 14), 0, s_fieldStone * 0.45f, KitMaterial.Rock);
        if (p.Line.OptionFloat("stakes", 0) <= 0)
            return;
        const float R = 5f;
        var n = Math.Max(2, (int)(len / 16f));
        for (var i = 0; i < n; i++)
        {
            var sx = -len / 2 + (i + 0.5f) * len / n;
            var sh = 34f + 10f * (float)rng.NextDouble();
            m.Cylinder(new Vector3(sx, h - 4, -d / 4), R, R * 0.9f, sh, 5, C.Bark * (0.9f + 0.2f * (i % 2)), KitMaterial.Wood);
            m.Cylinder(new Vector3(sx, h - 4 + sh, -d / 4), R * 0.9f, 0, 12f, 5, C.Wood * 1.25f, KitMaterial.Wood);
        }
        m.Box(new Vector3(0, h + 18, -d / 4 - R - 1.5f), new Vector3(len, 4, 3), 0, C.Wood * 0.8f, KitMaterial.Wood);
    }

    /// <summary>
    /// A timber watchtower on four raked legs: rails between the legs, a ladder on the -z side, a plank
    /// breastwork round the platform and a steep four-sided roof of bark on corner posts.
    /// </summary>
    private static void Watchtower(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 90);
        var h = p.Size("h", 170);
        var legFoot = w * 0.62f;
        var legTop = w * 0.45f;
        var post = C.Bark * 1.05f;
        var plank = C.Wood * 1.15f;
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
            {
                var foot = new Vector3(sx * legFoot, 0, sz * legFoot);
                var top = new Vector3(sx * legTop, h, sz * legTop);
                Beam(m, foot, top, 6f, post);
                // Corner posts of the lookout up to the roof.
                m.Box(new Vector3(sx * legTop, h + 40, sz * legTop), new Vector3(7, 80, 7), 0, post, KitMaterial.Wood);
            }
        }
        // Rails round the legs at two heights.
        foreach (var t in new[] { 0.3f, 0.65f })
        {
            var r = legFoot + (legTop - legFoot) * t;
            foreach (var side in new[] { -1f, 1f })
            {
                m.Box(new Vector3(0, h * t, side * r), new Vector3(r * 2, 5, 5), 0, C.Wood, KitMaterial.Wood);
                m.Box(new Vector3(side * r, h * t, 0), new Vector3(5, 5, r * 2), 0, C.Wood, KitMaterial.Wood);
            }
        }
        // The ladder up the front to a hatch.
        var ladderZ = -legTop - 14;
        foreach (var side in new[] { -1f, 1f })
            Beam(m, new Vector3(side * 12, 0, -legFoot - 22), new Vector3(side * 12, h, ladderZ), 3f, C.Wood);
        for (var k = 1; k < 12; k++)
        {
            var t = k / 12f;
            var z = -legFoot - 22 + (ladderZ + legFoot + 22) * t;
            m.Box(new Vector3(0, h * t, z), new Vector3(24, 3, 3), 0, C.Wood * 1.2f, KitMaterial.Wood);
        }
        // Platform and breastwork.
        var edge = legTop + 12;
        m.Box(new Vector3(0, h + 3, 0), new Vector3(edge * 2, 6, edge * 2), 0, plank * 0.9f, KitMaterial.Wood, bottom: true);
        foreach (var side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(0, h + 20, side * edge), new Vector3(edge * 2, 28, 4), 0, plank, KitMaterial.Wood);
            m.Box(new Vector3(side * edge, h + 20, 0), new Vector3(4, 28, edge * 2), 0, plank * 0.92f, KitMaterial.Wood);
        }
        // A steep roof of bark shingles, dark against the sky, and a finial.
        var eave = edge + 16;
        m.Cylinder(new Vector3(0, h + 80, 0), eave * 1.414f, 0, w * 0.7f, 4, new Vector3(0.26f, 0.22f, 0.2f), KitMaterial.Tile, twist: MathF.PI / 4);
        m.Cylinder(new Vector3(0, h + 80 + w * 0.7f, 0), 3, 1, 16, 4, post, KitMaterial.Wood);
    }

    /// <summary>A square beam from one point to another, its faces lit as they turn.</summary>
    private static void Beam(LevelMesh m, Vector3 a, Vector3 b, float half, Vector3 colour)
    {
        var along = Vector3.Normalize(b - a);
        var side = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY)) * half;
        var up = Vector3.Normalize(Vector3.Cross(side, along)) * half;
        Vector3[] ring = [side + up, -side + up, -side - up, side - up];
        for (var i = 0; i < 4; i++)
        {
            var o0 = ring[i];
            var o1 = ring[(i + 1) % 4];
            m.Quad(a + o0, a + o1, b + o1, b + o0, o0 + o1, colour * (0.92f + 0.08f * (i % 2)), KitMaterial.Wood);
        }
        m.Quad(b + ring[0], b + ring[1], b + ring[2], b + ring[3], along, colour, KitMaterial.Wood);
    }

    /// <summary>
    /// A fire: style=pit (the default) is a bonfire on scorched ground in a ring of blackened stones, its
    /// logs crossed under tongues of flame, that a fighter can walk into; style=brazier is a bronze bowl
    /// on three legs with the fire in it, solid.
    /// </summary>
    private static void Fire(KitPlacement p, LevelMesh m)
    {
        var r = p.Size("r", 50);
        var h = p.Size("h", 90);
        if (p.Line.Option("style") is { } style && style is not ("pit" or "brazier"))
            throw p.Line.Error("style= is pit or brazier");
        var rng = new Random(Seed(p));
        m.Shade = 1f;
        m.Snowy = false;
        if (IsBrazier(p))
        {
            var bowl = h * 0.55f;
            for (var i = 0; i < 3; i++)
            {
                var a = i * MathF.Tau / 3;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                Beam(m, dir * r * 0.9f, dir * r * 0.45f + new Vector3(0, bowl, 0), 2.5f, s_bronze * 0.8f);
            }
            m.Cylinder(new Vector3(0, bowl - 4, 0), r * 0.45f, r, r * 0.5f, 10, s_bronze, KitMaterial.Rock);
            m.Cylinder(new Vector3(0, bowl + r * 0.5f - 5, 0), r * 0.95f, r * 0.95f, 3, 10, s_ember, KitMaterial.Plaster);
            Flames(m, new Vector3(0, bowl + r * 0.5f - 3, 0), r * 0.8f, h * 0.6f, rng);
            return;
        }
        // Scorched ground, then the ember bed, a little over it so that neither flickers against the ground.
        m.Cylinder(new Vector3(0, 0.4f, 0), r * 1.35f, r * 1.35f, 0.4f, 14, s_char * 1.4f, KitMaterial.Earth);
        m.Cylinder(new Vector3(0, 0.9f, 0), r * 0.85f, r * 0.8f, 2.5f, 12, s_ember, KitMaterial.Plaster);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12 + (float)rng.NextDouble() * 0.2f;
            var sr = r * (0.16f + 0.06f * (float)rng.NextDouble());
            var at = new Vector3(MathF.Cos(a) * r * 1.05f, 0, MathF.Sin(a) * r * 1.05f);
            m.Cylinder(at, sr, sr * 0.6f, sr * 1.1f, 6, s_char * (2f + (float)rng.NextDouble()), KitMaterial.Rock, twist: a);
        }
        // Logs crossed on the bed, charred, glowing where they burn through.
        var keep = m.Frame;
        for (var i = 0; i < 3; i++)
        {
            m.Frame = Matrix4x4.CreateRotationY(i * MathF.PI / 3 + 0.3f) * keep;
            m.Box(new Vector3(0, 6 + i * 5, 0), new Vector3(r * 1.7f, 8, 9), 0, s_char * 1.6f, KitMaterial.Wood);
            m.Box(new Vector3(r * 0.3f, 10.5f + i * 5, 0), new Vector3(r * 0.5f, 1.5f, 9.5f), 0, s_ember, KitMaterial.Plaster);
        }
        m.Frame = keep;
        Flames(m, new Vector3(0, 6, 0), r * 0.75f, h, rng);
    }

    /// <summary>Tongues of flame over a bed: a tall white-hot core, an orange body and red tongues round it, and sparks above.</summary>
    private static void Flames(LevelMesh m, Vector3 at, float r, float h, Random rng)
    {
        m.Cylinder(at, r * 0.9f, 0, h * 0.8f, 7, s_flame, KitMaterial.Plaster, twist: 0.2f);
        m.Cylinder(at, r * 0.5f, 0, h, 5, s_flameCore, KitMaterial.Plaster, twist: 0.9f);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6 + (float)rng.NextDouble() * 0.5f;
            var off = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * r * 0.6f;
            var th = h * (0.3f + 0.3f * (float)rng.NextDouble());
            m.Cylinder(at + off, r * 0.38f, 0, th, 5, i % 2 == 0 ? s_flameEdge : s_flame, KitMaterial.Plaster, twist: a);
        }
        for (var i = 0; i < 7; i++)
        {
            var a = (float)rng.NextDouble() * MathF.Tau;
            var off = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * r * (0.2f + 0.6f * (float)rng.NextDouble());
            var y = h * (1.1f + 0.8f * (float)rng.NextDouble());
            m.Box(at + off + new Vector3(0, y, 0), new Vector3(2.5f, 2.5f, 2.5f), a, s_flameCore, KitMaterial.Plaster);
        }
    }

    private static bool IsBrazier(KitPlacement p) => p.Line.Option("style") is "brazier";

    /// <summary>
    /// Whether fighters collide with a part. A fire pit is open ground: the scene's burning area, not a
    /// wall, stops whoever walks in.
    /// </summary>
    public static bool Blocks(KitPlacement p) => p.Kind != "fire" || IsBrazier(p);
}
