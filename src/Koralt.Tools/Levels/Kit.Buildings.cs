using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    /// <summary>Height of the stone footing under plaster walls and posts.</summary>
    private const float FootingHeight = 12f;

    /// <summary>Light left under eaves and roofs.</summary>
    private const float UnderEaves = 0.35f;

    /// <summary>A courtyard wall: stone footing, plaster body, and a small tiled coping with eaves.</summary>
    private static void Wall(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 200);
        var h = p.Size("h", 70);
        switch (p.Line.Option("style"))
        {
            case "earth":
                EarthWall(m, len, h);
                return;
            case "rail":
                RailWall(m, len, h);
                return;
            case "stone":
                StoneWall(m, len, h);
                return;
        }
        const float Thick = 14f;
        m.Box(new Vector3(0, FootingHeight / 2, 0), new Vector3(len, FootingHeight, Thick + 4), 0, C.StoneBase, KitMaterial.Rock);
        m.Box(new Vector3(0, (FootingHeight + h) / 2, 0), new Vector3(len, h - FootingHeight, Thick), 0, C.Plaster, KitMaterial.Plaster);
        // A dark band under the coping, as walls of this kind are painted.
        m.Box(new Vector3(0, h - 4, 0), new Vector3(len + 0.5f, 8, Thick + 0.5f), 0, C.RoofTile * 1.3f, KitMaterial.Plaster);
        Roof(m, new Vector3(0, h, 0), len + 6, Thick + 18, 10, 2);
    }

    /// <summary>A rammed-earth wall: thick at the foot and narrowing, in visible courses, with a worn flat top.</summary>
    private static void EarthWall(LevelMesh m, float len, float h)
    {
        var earth = new Vector3(0.8f, 0.66f, 0.48f);
        const int Courses = 5;
        const float Foot = 34f;
        const float Top = 20f;
        for (var k = 0; k < Courses; k++)
        {
            var t = (k + 0.5f) / Courses;
            m.Box(new Vector3(0, (k + 0.5f) * h / Courses, 0), new Vector3(len - k * 2, h / Courses, Foot + (Top - Foot) * t), 0,
                earth * (k % 2 == 0 ? 1f : 0.92f), KitMaterial.Earth);
        }
    }

    /// <summary>
    /// A stone balustrade as high as a wall: a solid kerb, a broad middle rail and a top rail between posts
    /// every few strides; the gaps between them are lower than a fighter, so nobody slips through, but
    /// open to the eye.
    /// </summary>
    private static void RailWall(LevelMesh m, float len, float h)
    {
        const float Post = 12f;
        const float Thick = 12f;
        const float TopRail = 6f;
        var kerb = h * 0.33f;
        var (railFrom, railTo) = (h * 0.6f, h * 0.79f);
        m.Box(new Vector3(0, kerb / 2, 0), new Vector3(len, kerb, Thick + 6), 0, C.StoneBase, KitMaterial.Rock);
        m.Box(new Vector3(0, (railFrom + railTo) / 2, 0), new Vector3(len, railTo - railFrom, Thick), 0, C.StoneBase * 1.12f, KitMaterial.Rock);
        m.Box(new Vector3(0, h - TopRail / 2, 0), new Vector3(len, TopRail, Thick + 2), 0, C.StoneBase * 1.2f, KitMaterial.Rock);
        var posts = Math.Max(2, (int)(len / 50) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -len / 2 + Post / 2 + i * (len - Post) / (posts - 1);
            m.Box(new Vector3(x, (h + 8) / 2, 0), new Vector3(Post, h + 8, Thick + 4), 0, C.StoneBase * 0.95f, KitMaterial.Rock);
            m.Cylinder(new Vector3(x, h + 8, 0), Post * 0.45f, 0, 8, 6, C.StoneBase, KitMaterial.Rock);
        }
    }

    /// <summary>A gate: vermilion posts on stone plinths, a lintel with a plaque and a tiled roof above.</summary>
    private static void Gate(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 110);
        var h = p.Size("h", 120);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * w / 2;
            m.Box(new Vector3(x, 8, 0), new Vector3(20, 16, 20), 0, C.StoneBase, KitMaterial.Rock);
            m.Cylinder(new Vector3(x, 16, 0), 6.5f, 6f, h - 16, 8, C.Vermilion, KitMaterial.Wood);
            m.Box(new Vector3(x + side * 22, 30, 0), new Vector3(30, 60, 14), 0, C.Plaster, KitMaterial.Plaster);
        }
        m.Box(new Vector3(0, h - 6, 0), new Vector3(w + 36, 10, 12), 0, C.Vermilion * 0.8f, KitMaterial.Wood);
        m.Box(new Vector3(0, h - 22, 0), new Vector3(w + 16, 6, 10), 0, C.Wood, KitMaterial.Wood);
        m.Box(new Vector3(0, h - 14, -6.5f), new Vector3(34, 12, 2), 0, C.RoofTile, KitMaterial.Wood);
        Roof(m, new Vector3(0, h, 0), w + 70, 54, 26, 10);
    }

    /// <summary>A hall or pavilion: pillars on a stone step, plastered back wall and a big roof.</summary>
    private static void Hall(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 160);
        var d = p.Size("d", 100);
        var h = p.Size("h", 70);
        var open = p.Line.Option("open") == "1";
        m.Box(new Vector3(0, 3, 0), new Vector3(w + 16, 6, d + 16), 0, C.StoneBase, KitMaterial.Paving);
        var cols = Math.Max(2, (int)(w / 50) + 1);
        for (var i = 0; i < cols; i++)
        {
            var x = -w / 2 + i * w / (cols - 1);
            Pillar(m, new Vector3(x, 6, -d / 2), h, 5);
            Pillar(m, new Vector3(x, 6, d / 2), h, 5);
        }
        if (!open)
        {
            m.Box(new Vector3(0, 6 + h / 2, d / 2 - 4), new Vector3(w, h, 8), 0, C.Plaster, KitMaterial.Plaster);
            m.Box(new Vector3(-w / 2 + 4, 6 + h / 2, 0), new Vector3(8, h, d), 0, C.Plaster, KitMaterial.Plaster);
            m.Box(new Vector3(w / 2 - 4, 6 + h / 2, 0), new Vector3(8, h, d), 0, C.Plaster, KitMaterial.Plaster);
        }
        m.Box(new Vector3(0, 6 + h + 3, 0), new Vector3(w + 8, 6, d + 8), 0, C.Wood, KitMaterial.Wood);
        Roof(m, new Vector3(0, 6 + h + 6, 0), w + 60, d + 60, d * 0.45f, 12);
    }

    /// <summary>
    /// A tiled gable roof with a concave sweep and corners that lift, the ridge along x; its underside is
    /// wood in shadow.
    /// </summary>
    private static void Roof(LevelMesh m, Vector3 at, float w, float d, float h, float lift)
    {
        const int Along = 8;
        const int Down = 4;
        Vector3 P(float u, float t, float side)
        {
            // t = 0 at the eave, 1 at the ridge; the sweep is concave like a hanging chain.
            var x = (u - 0.5f) * w;
            var z = side * (1 - t) * d / 2;
            var corner = MathF.Pow(MathF.Abs(2 * u - 1), 4) * (1 - t) * lift;
            var y = h * MathF.Pow(t, 1.7f) + corner;
            return at + new Vector3(x, y, z);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < Along; i++)
            {
                for (var j = 0; j < Down; j++)
                {
                    float u0 = i / (float)Along, u1 = (i + 1) / (float)Along, t0 = j / (float)Down, t1 = (j + 1) / (float)Down;
                    var a = P(u0, t0, side);
                    var b = P(u1, t0, side);
                    var c = P(u1, t1, side);
                    var e = P(u0, t1, side);
                    var up = new Vector3(0, 1, side * 0.5f);
                    m.Shade = 1f;
                    m.Quad(a, b, c, e, up, C.RoofTile, KitMaterial.Tile);
                    m.Shade = UnderEaves;
                    m.Quad(a - new Vector3(0, 2, 0), b - new Vector3(0, 2, 0), c - new Vector3(0, 2, 0), e - new Vector3(0, 2, 0), -up, C.Wood, KitMaterial.Wood);
                }
            }
            // Gable ends, closed so that the roof shows no hole from the side.
            m.Shade = 0.8f;
            foreach (var end in new[] { 0f, 1f })
            {
                var eave = P(end, 0, side);
                var ridge = P(end, 1, side);
                var foot = new Vector3(eave.X, eave.Y, at.Z);
                m.Quad(eave, ridge, foot, foot, new Vector3(end * 2 - 1, 0, 0), C.Plaster * 0.8f, KitMaterial.Plaster);
            }
        }
        m.Shade = 1f;
        m.Box(at + new Vector3(0, h + 2, 0), new Vector3(w * 0.96f, 6, 7), 0, C.RoofTile * 0.8f, KitMaterial.Tile);
        foreach (var end in new[] { -1f, 1f })
            m.Box(at + new Vector3(end * w * 0.47f, h + 6, 0), new Vector3(6, 10, 6), 0, C.RoofTile * 0.8f, KitMaterial.Tile);
    }

    /// <summary>A round vermilion column on a stone plinth, with a wooden bracket on top.</summary>
    private static void Pillar(LevelMesh m, Vector3 at, float h, float r)
    {
        m.Box(at + new Vector3(0, 4, 0), new Vector3(r * 3, 8, r * 3), 0, C.StoneBase, KitMaterial.Rock);
        m.Cylinder(at + new Vector3(0, 8, 0), r, r * 0.92f, h - 14, 8, C.Vermilion, KitMaterial.Wood);
        m.Box(at + new Vector3(0, h - 3, 0), new Vector3(r * 3.2f, 6, r * 3.2f), 0, C.Wood, KitMaterial.Wood);
    }

    /// <summary>
    /// A lantern: in stone, a footing, post, a six-sided lit chamber with its four corner posts and a
    /// broad curved hat with a knob; on paper, a wooden post whose arm hangs a round red lantern.
    /// </summary>
    private static void Lantern(LevelMesh m, float h, bool paper)
    {
        if (paper)
        {
            PaperLantern(m, h);
            return;
        }
        m.Box(new Vector3(0, 2, 0), new Vector3(18, 4, 18), 0, C.StoneBase, KitMaterial.Rock);
        m.Cylinder(new Vector3(0, 4, 0), 5f, 3.5f, h * 0.5f, 6, C.StoneBase, KitMaterial.Rock);
        var y = 4 + h * 0.5f;
        m.Cylinder(new Vector3(0, y, 0), 9f, 9f, 3f, 6, C.StoneBase, KitMaterial.Rock);
        var chamber = h * 0.26f;
        m.Shade = 1f;
        m.Cylinder(new Vector3(0, y + 3, 0), 6f, 6f, chamber, 6, C.LampGlow * 1.4f, KitMaterial.Plaster);
        for (var k = 0; k < 4; k++)
        {
            var a = k * MathF.PI / 2 + MathF.PI / 4;
            m.Box(new Vector3(MathF.Cos(a) * 7, y + 3 + chamber / 2, MathF.Sin(a) * 7), new Vector3(2.5f, chamber, 2.5f), 0, C.StoneBase * 0.8f, KitMaterial.Rock);
        }
        var hat = y + 3 + chamber;
        m.Cylinder(new Vector3(0, hat, 0), 14f, 4f, h * 0.12f, 6, C.StoneBase * 0.9f, KitMaterial.Rock);
        m.Cylinder(new Vector3(0, hat - 1.5f, 0), 15f, 14f, 1.5f, 6, C.StoneBase * 0.8f, KitMaterial.Rock);
        m.Cylinder(new Vector3(0, hat + h * 0.12f, 0), 3f, 0, h * 0.08f, 6, C.StoneBase, KitMaterial.Rock);
    }

    /// <summary>A paper lantern on a post: a barrel of red paper, lit from within, with dark caps and a tassel.</summary>
    private static void PaperLantern(LevelMesh m, float h)
    {
        var post = h * 1.6f;
        m.Box(new Vector3(0, 3, 0), new Vector3(14, 6, 14), 0, C.StoneBase, KitMaterial.Rock);
        m.Cylinder(new Vector3(0, 6, 0), 2.5f, 2f, post, 6, C.Wood, KitMaterial.Wood);
        m.Box(new Vector3(9, post + 2, 0), new Vector3(22, 3, 3), 0, C.Wood, KitMaterial.Wood);
        var r = h * 0.22f;
        var bottom = post - r * 2.6f;
        m.Box(new Vector3(18, post - 2, 0), new Vector3(1, 6, 1), 0, C.Wood, KitMaterial.Wood);
        m.Shade = 1f;
        var paper = new Vector3(2.2f, 0.7f, 0.4f);
        float[] rings = [0.55f, 0.9f, 1f, 0.9f, 0.55f];
        for (var k = 0; k < rings.Length - 1; k++)
        {
            var y0 = bottom + k * r * 0.55f;
            m.Cylinder(new Vector3(18, y0, 0), r * rings[k], r * rings[k + 1], r * 0.55f, 8, paper, KitMaterial.Plaster, cap: false);
        }
        m.Cylinder(new Vector3(18, bottom - 2, 0), r * 0.5f, r * 0.55f, 2, 8, C.RoofTile, KitMaterial.Wood);
        m.Cylinder(new Vector3(18, bottom + r * 2.2f, 0), r * 0.55f, r * 0.45f, 2, 8, C.RoofTile, KitMaterial.Wood);
        m.Box(new Vector3(18, bottom - 6, 0), new Vector3(1.5f, 8, 1.5f), 0, C.Vermilion, KitMaterial.Wood);
    }
}
