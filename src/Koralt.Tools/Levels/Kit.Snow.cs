using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

/// <summary>Marks that give a snow field something to read: a frozen pool and a track trodden through the snow.</summary>
public static partial class Kit
{
    private static readonly Vector3 IceBlue = new(0.5f, 0.64f, 0.76f);
    private static readonly Vector3 Slush = new(0.74f, 0.74f, 0.77f);

    /// <summary>
    /// A frozen pool, flush with the ground so that it can be crossed: blue-grey ice with pale cracks
    /// and a darker deep middle, ringed by stones that stand out of the snow.
    /// </summary>
    private static void Ice(KitPlacement p, LevelMesh m)
    {
        var r = p.Size("r", 240);
        var stretch = p.Size("stretch", 1.3f);
        var rng = new Random(Seed(p));
        const int Sides = 28;
        m.Snowy = false;
        var rim = new float[Sides];
        for (var i = 0; i < Sides; i++)
            rim[i] = r * (0.85f + 0.25f * (float)rng.NextDouble());
        Vector3 Edge(int i, float k, float y)
        {
            var a = i % Sides * MathF.Tau / Sides;
            return new Vector3(MathF.Cos(a) * rim[i % Sides] * k * stretch, y, MathF.Sin(a) * rim[i % Sides] * k);
        }
        for (var i = 0; i < Sides; i++)
        {
            m.Quad(Edge(i, 0.55f, 0.5f), Edge(i, 1f, 0.5f), Edge(i + 1, 1f, 0.5f), Edge(i + 1, 0.55f, 0.5f), Vector3.UnitY, IceBlue, KitMaterial.Plaster);
            m.Quad(new Vector3(0, 0.5f, 0), Edge(i, 0.55f, 0.5f), Edge(i + 1, 0.55f, 0.5f), Edge(i + 1, 0.55f, 0.5f), Vector3.UnitY, IceBlue * 0.82f, KitMaterial.Plaster);
        }
        for (var k = 0; k < 9; k++)
        {
            var a = (float)rng.NextDouble() * MathF.Tau;
            var from = new Vector3(MathF.Cos(a) * r * 0.2f * stretch, 0.8f, MathF.Sin(a) * r * 0.2f);
            var len = r * (0.4f + 0.4f * (float)rng.NextDouble());
            var mid = from + new Vector3(MathF.Cos(a + 0.3f) * len * 0.5f * stretch, 0, MathF.Sin(a + 0.3f) * len * 0.5f);
            var to = mid + new Vector3(MathF.Cos(a - 0.25f) * len * 0.5f * stretch, 0, MathF.Sin(a - 0.25f) * len * 0.5f);
            Crack(m, from, mid);
            Crack(m, mid, to);
        }
        m.Snowy = true;
        for (var i = 0; i < Sides; i += 3)
        {
            var at = Edge(i, 1.04f, 0);
            var s = 7 + 9 * (float)rng.NextDouble();
            m.Cylinder(at - new Vector3(0, s * 0.3f, 0), s, s * 0.5f, s, 6, C.Rock * 0.6f, KitMaterial.Rock, twist: i);
        }
    }

    private static void Crack(LevelMesh m, Vector3 from, Vector3 to)
    {
        var d = to - from;
        var len = d.Length();
        if (len < 1f)
            return;
        m.Box((from + to) / 2, new Vector3(len, 0.4f, 2.2f), -MathF.Atan2(d.Z, d.X), new Vector3(0.86f, 0.92f, 0.98f), KitMaterial.Plaster);
    }

    /// <summary>
    /// A track trodden through the snow along x: a grey band of slush with ragged edges and the darker
    /// dents of many feet, flush with the ground.
    /// </summary>
    private static void Track(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 600);
        var w = p.Size("w", 50);
        var rng = new Random(Seed(p));
        m.Snowy = false;
        var pieces = Math.Max(2, (int)(len / 30));
        for (var i = 0; i < pieces; i++)
        {
            var x = -len / 2 + (i + 0.5f) * len / pieces;
            var ww = w * (0.75f + 0.5f * (float)rng.NextDouble());
            var off = ((float)rng.NextDouble() - 0.5f) * w * 0.25f;
            m.Box(new Vector3(x, 0.15f, off), new Vector3(len / pieces + 4, 0.3f, ww), ((float)rng.NextDouble() - 0.5f) * 0.06f, Slush * (0.95f + 0.1f * (float)rng.NextDouble()), KitMaterial.Earth);
            for (var k = 0; k < 2; k++)
            {
                var z = off + (k == 0 ? -1 : 1) * ww * 0.22f;
                m.Box(new Vector3(x + ((float)rng.NextDouble() - 0.5f) * 20, 0.35f, z), new Vector3(9, 0.2f, 5), (float)rng.NextDouble(), Slush * 0.84f, KitMaterial.Earth);
            }
        }
        m.Snowy = true;
    }

    private static readonly Vector3 Ashlar = new(0.4f, 0.41f, 0.44f);

    /// <summary>
    /// A barrier wall of dressed dark stone: a battered plinth, courses of ashlar that alternate in shade,
    /// a walkway's timber brow and a row of merlons, whose tops catch the snow; it reads dark against a
    /// white valley where a plastered wall would vanish into it.
    /// </summary>
    private static void StoneWall(LevelMesh m, float len, float h)
    {
        const float Thick = 22f;
        const float Plinth = 16f;
        const int Courses = 6;
        const float Merlon = 18f;
        var body = h - Merlon;
        m.Box(new Vector3(0, Plinth / 2, 0), new Vector3(len, Plinth, Thick + 10), 0, Ashlar * 0.8f, KitMaterial.Rock);
        for (var k = 0; k < Courses; k++)
        {
            var y0 = Plinth + k * (body - Plinth) / Courses;
            var y1 = Plinth + (k + 1) * (body - Plinth) / Courses;
            m.Box(new Vector3(0, (y0 + y1) / 2, 0), new Vector3(len, y1 - y0, Thick), 0, Ashlar * (k % 2 == 0 ? 1f : 0.88f), KitMaterial.Rock);
        }
        m.Box(new Vector3(0, body - 3, 0), new Vector3(len + 1, 6, Thick + 6), 0, C.Wood * 0.8f, KitMaterial.Wood);
        var merlons = Math.Max(2, (int)(len / 34));
        var step = len / merlons;
        for (var i = 0; i < merlons; i++)
            m.Box(new Vector3(-len / 2 + (i + 0.5f) * step, body + Merlon / 2, 0), new Vector3(step * 0.6f, Merlon, Thick - 4), 0, Ashlar * 0.94f, KitMaterial.Rock);
    }
}
