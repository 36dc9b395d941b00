using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    /// <summary>Edge of one cell of a water or lava sheet.</summary>
    private const float SheetCell = 40f;

    /// <summary>Height of a water or lava sheet over the ground, so that it never fights the ground for the same pixels.</summary>
    private const float SheetLift = 1.5f;

    private static readonly Vector3 s_water = new(0.42f, 0.62f, 0.68f);
    private static readonly Vector3 s_waterLight = new(0.78f, 0.9f, 0.92f);
    private static readonly Vector3 s_waterBank = new(0.46f, 0.44f, 0.38f);

    // Lava is brighter than any lit surface: its colours are far above 1 so that the baked light saturates
    // them, and it reads as glowing through the fog rather than as painted orange.
    private static readonly Vector3 s_lavaVein = new(3.6f, 3.0f, 1.3f);
    private static readonly Vector3 s_lavaMolten = new(2.6f, 1.25f, 0.45f);
    private static readonly Vector3 s_lavaCrust = new(0.34f, 0.2f, 0.17f);

    /// <summary>
    /// A stretch of river or canal along x: a sheet of water with paler current lines, and low stone or
    /// earth banks along both sides (bank=0 leaves them off, for a shallow ford).
    /// </summary>
    private static void Water(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 800);
        var w = p.Size("w", 200);
        var banks = p.Line.OptionFloat("bank", 1) > 0;
        var rng = new Random(Seed(p));
        var nx = Math.Max(1, (int)MathF.Ceiling(len / SheetCell));
        var nz = Math.Max(1, (int)MathF.Ceiling(w / SheetCell));
        m.Shade = 1f;
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                float x0 = -len / 2 + i * len / nx, x1 = -len / 2 + (i + 1) * len / nx;
                float z0 = -w / 2 + j * w / nz, z1 = -w / 2 + (j + 1) * w / nz;
                // Current lines run along the river, broken here and there; the middle runs deeper and darker.
                var across = MathF.Abs((z0 + z1) / w);
                var line = MathF.Sin(i * 0.45f + j * 2.3f + (float)rng.NextDouble() * 1.5f) > 0.88f;
                var c = s_water * (0.82f + 0.3f * across);
                if (line)
                    c = Vector3.Lerp(c, s_waterLight, 0.45f);
                m.Quad(new Vector3(x0, SheetLift, z0), new Vector3(x1, SheetLift, z0), new Vector3(x1, SheetLift, z1), new Vector3(x0, SheetLift, z1),
                    Vector3.UnitY, c, KitMaterial.Plaster);
            }
        }
        if (!banks)
            return;
        foreach (var side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(0, 2.5f, side * (w / 2 + 8)), new Vector3(len, 5, 16), 0, s_waterBank, KitMaterial.Rock);
            // Stones along the bank's foot, so that the edge reads from above as a drawn line.
            for (var x = -len / 2 + 30; x < len / 2; x += 60 + (float)rng.NextDouble() * 60)
                m.Box(new Vector3(x, 3, side * (w / 2 + 2)), new Vector3(18, 6, 10), (float)rng.NextDouble(), C.StoneBase * 0.9f, KitMaterial.Rock);
        }
    }

    /// <summary>
    /// A field of lava round a centre, from inner= to outer=: dark crust plates split by molten seams and
    /// bright veins, with a glowing lip where it meets the rock and a few bubbling domes. The sheet is a
    /// ring of fine rows whose corners carry the colour, so seams and lip run as smooth glowing lines,
    /// and the rock's edge is a true circle, rather than steps of square cells.
    /// </summary>
    private static void Lava(KitPlacement p, LevelMesh m)
    {
        var inner = p.Size("inner", 600);
        var outer = p.Size("outer", 1800);
        var rng = new Random(Seed(p));
        var rings = Math.Max(1, (int)MathF.Ceiling((outer - inner) / LavaStep));
        var segments = Math.Max(8, (int)MathF.Ceiling(MathF.Tau * outer / LavaStep));
        m.Shade = 1f;
        var first = m.Object.Vertices.Count;
        for (var i = 0; i <= rings; i++)
        {
            var r = inner + (outer - inner) * i / rings;
            for (var j = 0; j < segments; j++)
            {
                var a = MathF.Tau * j / segments;
                var at = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                m.Point(new Vector3(at.X, SheetLift, at.Y), Vector3.UnitY, LavaColour(at, r - inner, p.Line.Number, rng), 1f);
            }
        }
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + i * segments + j;
                var b = first + i * segments + (j + 1) % segments;
                var c = b + segments;
                var d = a + segments;
                // Wound as the ground's cells are, so that the sheet faces up: the angle grows from x towards z.
                m.Face(a, b, c, KitMaterial.Plaster);
                m.Face(a, c, d, KitMaterial.Plaster);
            }
        }
        var domes = p.Count("domes", 18);
        for (var k = 0; k < domes; k++)
        {
            var a = (float)rng.NextDouble() * MathF.Tau;
            var d = inner + 80 + (float)rng.NextDouble() * (outer - inner) * 0.5f;
            var at = new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
            var size = 14 + (float)rng.NextDouble() * 18;
            m.Cylinder(at, size, size * 0.45f, size * 0.5f, 7, s_lavaMolten, KitMaterial.Plaster);
            m.Cylinder(at + new Vector3(0, size * 0.5f, 0), size * 0.45f, 0, size * 0.2f, 7, s_lavaVein, KitMaterial.Plaster);
        }
    }

    /// <summary>Spacing of the rows and corners of a lava sheet: fine enough for a seam to read as a line.</summary>
    private const float LavaStep = 22f;

    /// <summary>How far from the rock the glowing lip of a lava field fades into its plates.</summary>
    private const float LavaLip = 70f;

    /// <summary>The lava's colour at a corner: vein in a seam's middle and at the lip, molten beside it, crust on the plates.</summary>
    private static Vector3 LavaColour(Vector2 at, float fromRock, int seed, Random rng)
    {
        var seam = PlateSeam(at, seed);
        var crust = s_lavaCrust * (0.85f + 0.3f * (float)rng.NextDouble());
        var c = Vector3.Lerp(s_lavaMolten, crust, SmoothStep(18f, 40f, seam));
        c = Vector3.Lerp(s_lavaVein, c, SmoothStep(4f, 16f, seam));
        return Vector3.Lerp(s_lavaVein, c, SmoothStep(LavaLip * 0.3f, LavaLip, fromRock));
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Edge of the square in which each crust plate of a lava field has its centre.</summary>
    private const float PlateSpan = 190f;

    /// <summary>How far a point of a lava field is from the seam between its two nearest crust plates.</summary>
    private static float PlateSeam(Vector2 at, int seed)
    {
        var cx = (int)MathF.Floor(at.X / PlateSpan);
        var cz = (int)MathF.Floor(at.Y / PlateSpan);
        float first = float.MaxValue, second = float.MaxValue;
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                var h = unchecked(((cx + dx) * 73856093) ^ ((cz + dz) * 19349663) ^ seed);
                var jitter = new Vector2((h & 1023) / 1023f, ((h >> 10) & 1023) / 1023f);
                var centre = (new Vector2(cx + dx, cz + dz) + jitter) * PlateSpan;
                var d = Vector2.Distance(at, centre);
                if (d < first)
                    (first, second) = (d, first);
                else if (d < second)
                    second = d;
            }
        }
        return second - first;
    }

    /// <summary>
    /// A waterfall down a cliff face along x: the rock wall, white falling strands in front of it, and a
    /// foaming pool at its foot.
    /// </summary>
    private static void Falls(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 200);
        var h = p.Size("h", 400);
        var rng = new Random(Seed(p));
        // The cliff: a broad, slightly stepped wall of rock the falls pour over.
        for (var k = 0; k < 3; k++)
        {
            var ww = w * (2.4f - k * 0.5f);
            var hh = h * (1f + k * 0.08f);
            m.Box(new Vector3(0, hh / 2, 60 + k * 50), new Vector3(ww, hh, 100), 0, C.Rock * (0.7f - k * 0.06f), KitMaterial.Rock);
        }
        var strands = Math.Max(4, (int)(w / 14));
        for (var i = 0; i < strands; i++)
        {
            var x = -w / 2 + (i + 0.5f) * w / strands;
            var top = h - (float)rng.NextDouble() * h * 0.06f;
            var bright = 0.85f + 0.3f * (float)rng.NextDouble();
            m.Quad(new Vector3(x - w / strands * 0.55f, top, 8), new Vector3(x + w / strands * 0.55f, top, 8),
                new Vector3(x + w / strands * 0.7f, 0, -6), new Vector3(x - w / strands * 0.7f, 0, -6),
                -Vector3.UnitZ, s_waterLight * bright * 1.25f, KitMaterial.Plaster);
        }
        // The lip the water breaks over, and the foam where it lands.
        m.Box(new Vector3(0, h + 3, 10), new Vector3(w * 1.1f, 6, 24), 0, s_waterLight * 1.2f, KitMaterial.Plaster);
        for (var k = 0; k < 9; k++)
        {
            var x = -w / 2 + (float)rng.NextDouble() * w;
            var r = 16 + (float)rng.NextDouble() * 22;
            m.Cylinder(new Vector3(x, 0, -14 - (float)rng.NextDouble() * 30), r, r * 0.5f, 10 + r * 0.3f, 7, s_waterLight * 1.4f, KitMaterial.Plaster);
        }
    }

    /// <summary>A stack of felled logs along x, rows= high, each row one log fewer; the cut ends show pale.</summary>
    private static void Timber(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 240);
        var r = p.Size("r", 12);
        var rows = p.Count("rows", 3);
        var rng = new Random(Seed(p));
        for (var row = 0; row < rows; row++)
        {
            var count = rows - row + 1;
            for (var k = 0; k < count; k++)
            {
                var z = (k - (count - 1) / 2f) * r * 2.05f;
                var y = r + row * r * 1.75f;
                var shift = ((float)rng.NextDouble() - 0.5f) * r * 2;
                Log(m, new Vector3(shift, y, z), len * (0.92f + 0.08f * (float)rng.NextDouble()), r * (0.9f + 0.15f * (float)rng.NextDouble()));
            }
        }
        // Posts at the ends hold the stack.
        foreach (var end in new[] { -1f, 1f })
        {
            foreach (var side in new[] { -1f, 1f })
                m.Box(new Vector3(end * len * 0.42f, rows * r, side * (rows + 1) * r * 1.1f), new Vector3(6, rows * r * 2, 6), 0, C.Wood * 0.8f, KitMaterial.Wood);
        }
    }

    /// <summary>One log lying along x: a bark side of eight facets, and pale cut ends.</summary>
    private static void Log(LevelMesh m, Vector3 at, float len, float r)
    {
        const int Sides = 8;
        var bark = C.Bark * 1.1f;
        var cut = new Vector3(0.78f, 0.64f, 0.46f);
        for (var i = 0; i < Sides; i++)
        {
            float a0 = i * MathF.Tau / Sides, a1 = (i + 1) * MathF.Tau / Sides;
            var o0 = new Vector3(0, MathF.Sin(a0) * r, MathF.Cos(a0) * r);
            var o1 = new Vector3(0, MathF.Sin(a1) * r, MathF.Cos(a1) * r);
            var half = new Vector3(len / 2, 0, 0);
            m.Quad(at - half + o0, at + half + o0, at + half + o1, at - half + o1, o0 + o1, bark * (0.9f + 0.1f * (i % 2)), KitMaterial.Wood);
            m.Triangle(at + half, at + half + o0, at + half + o1, cut, KitMaterial.Plaster);
            m.Triangle(at - half, at - half + o1, at - half + o0, cut, KitMaterial.Plaster);
        }
    }

    /// <summary>
    /// A beacon tower of rammed earth: a square body that narrows as it rises, in courses, a parapet and
    /// a signal fire burning on top.
    /// </summary>
    private static void Beacon(KitPlacement p, LevelMesh m)
    {
        var h = p.Size("h", 260);
        var r = p.Size("r", 60);
        var earth = new Vector3(0.78f, 0.64f, 0.46f);
        const int Courses = 6;
        for (var k = 0; k < Courses; k++)
        {
            var t0 = k / (float)Courses;
            var t1 = (k + 1) / (float)Courses;
            m.Cylinder(new Vector3(0, h * t0, 0), r * (1 - 0.3f * t0), r * (1 - 0.3f * t1), h / Courses, 4, earth * (k % 2 == 0 ? 1f : 0.93f), KitMaterial.Earth,
                cap: k == Courses - 1, twist: MathF.PI / 4);
        }
        var top = r * 0.7f;
        foreach (var side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(0, h + 8, side * top * 0.66f), new Vector3(top * 1.4f, 16, 8), 0, earth * 0.9f, KitMaterial.Earth);
            m.Box(new Vector3(side * top * 0.66f, h + 8, 0), new Vector3(8, 16, top * 1.4f), 0, earth * 0.9f, KitMaterial.Earth);
        }
        m.Shade = 1f;
        m.Cylinder(new Vector3(0, h, 0), top * 0.45f, 0, top * 0.9f, 6, s_lavaMolten, KitMaterial.Plaster);
        m.Cylinder(new Vector3(0, h, 0), top * 0.25f, 0, top * 1.3f, 5, s_lavaVein, KitMaterial.Plaster, twist: 0.4f);
    }
}
