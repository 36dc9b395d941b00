using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    private static readonly Vector3 s_drumSkin = new(0.86f, 0.74f, 0.56f);

    /// <summary>
    /// A drum tower along x: a tall stone base pierced by an arched passage, and on it a pavilion of two
    /// roofs whose open front shows the great red drum on its stand.
    /// </summary>
    private static void Tower(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 200);
        var d = p.Size("d", 150);
        var h = p.Size("h", 110);
        // The base: solid either side of the passage, a lintel over it, a stone band at the top.
        var passage = w * 0.3f;
        foreach (var side in new[] { -1f, 1f })
        {
            var bw = (w - passage) / 2;
            m.Box(new Vector3(side * (passage + bw) / 2, h / 2, 0), new Vector3(bw, h, d), 0, C.StoneBase * 1.1f, KitMaterial.Rock);
        }
        m.Box(new Vector3(0, h * 0.8f, 0), new Vector3(passage + 1, h * 0.4f, d), 0, C.StoneBase * 1.1f, KitMaterial.Rock);
        m.Cylinder(new Vector3(0, h * 0.6f - 0.5f, 0), passage / 2, 0, h * 0.12f, 8, C.StoneBase * 1.1f, KitMaterial.Rock, cap: false);
        m.Box(new Vector3(0, h + 4, 0), new Vector3(w + 8, 8, d + 8), 0, C.StoneBase * 0.8f, KitMaterial.Paving);
        // The pavilion on top, its pillars and a railing, then two roofs one over the other.
        var top = h + 8;
        var pw = w * 0.72f;
        var pd = d * 0.7f;
        var ph = h * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            var x = -pw / 2 + i * pw / 3;
            Pillar(m, new Vector3(x, top, -pd / 2), ph, 4);
            Pillar(m, new Vector3(x, top, pd / 2), ph, 4);
        }
        m.Box(new Vector3(0, top + ph / 2, pd / 2 - 3), new Vector3(pw, ph, 6), 0, C.Plaster, KitMaterial.Plaster);
        m.Box(new Vector3(0, top + 12, -pd / 2 - 4), new Vector3(pw, 3, 3), 0, C.Vermilion * 0.8f, KitMaterial.Wood);
        switch (p.Line.Option("inside") ?? "drum")
        {
            case "drum":
                Drum(m, new Vector3(0, top, 0), ph * 0.32f);
                break;
            case "bell":
                Bell(m, new Vector3(0, top + ph, 0), ph * 0.7f);
                break;
            case "none":
                break;
            default:
                throw p.Line.Error("inside= is drum, bell or none");
        }
        Roof(m, new Vector3(0, top + ph, 0), pw + 50, pd + 50, pd * 0.25f, 10);
        m.Box(new Vector3(0, top + ph + pd * 0.25f + 8, 0), new Vector3(pw * 0.6f, 16, pd * 0.5f), 0, C.Wood, KitMaterial.Wood);
        Roof(m, new Vector3(0, top + ph + pd * 0.25f + 16, 0), pw * 0.75f + 30, pd * 0.6f + 30, pd * 0.35f, 10);
    }

    /// <summary>A bronze bell hanging from a beam under the roof, its lip flared and banded.</summary>
    private static void Bell(LevelMesh m, Vector3 beam, float h)
    {
        var bronze = new Vector3(0.42f, 0.36f, 0.22f);
        m.Box(beam - new Vector3(0, 4, 0), new Vector3(h * 1.4f, 8, 8), 0, C.Wood, KitMaterial.Wood);
        m.Box(beam - new Vector3(0, 12, 0), new Vector3(4, 10, 4), 0, C.Wood, KitMaterial.Wood);
        var top = beam - new Vector3(0, 16, 0);
        var r = h * 0.3f;
        m.Cylinder(top - new Vector3(0, h * 0.2f, 0), r * 0.75f, r * 0.5f, h * 0.2f, 10, bronze, KitMaterial.Rock);
        m.Cylinder(top - new Vector3(0, h * 0.75f, 0), r, r * 0.75f, h * 0.55f, 10, bronze * 1.1f, KitMaterial.Rock);
        m.Cylinder(top - new Vector3(0, h * 0.85f, 0), r * 1.15f, r, h * 0.1f, 10, bronze * 0.9f, KitMaterial.Rock);
        m.Cylinder(top - new Vector3(0, h * 0.5f, 0), r * 0.9f, r * 0.88f, 3, 10, bronze * 1.3f, KitMaterial.Rock);
    }

    /// <summary>A barrel drum lying with its skins to the front and back, on a low wooden stand.</summary>
    private static void Drum(LevelMesh m, Vector3 at, float r)
    {
        m.Box(at + new Vector3(0, 6, 0), new Vector3(r * 1.6f, 12, r * 1.2f), 0, C.Wood, KitMaterial.Wood);
        const int Sides = 10;
        var centre = at + new Vector3(0, 12 + r, 0);
        var half = r * 0.55f;
        for (var i = 0; i < Sides; i++)
        {
            float a0 = i * MathF.Tau / Sides, a1 = (i + 1) * MathF.Tau / Sides;
            var o0 = new Vector3(MathF.Cos(a0) * r, MathF.Sin(a0) * r, 0);
            var o1 = new Vector3(MathF.Cos(a1) * r, MathF.Sin(a1) * r, 0);
            var bulge = 1.08f;
            m.Quad(centre + o0 - new Vector3(0, 0, half), centre + o1 - new Vector3(0, 0, half), centre + o1 * bulge, centre + o0 * bulge, o0 + o1 - new Vector3(0, 0, r), C.Vermilion, KitMaterial.Wood);
            m.Quad(centre + o0 * bulge, centre + o1 * bulge, centre + o1 + new Vector3(0, 0, half), centre + o0 + new Vector3(0, 0, half), o0 + o1 + new Vector3(0, 0, r), C.Vermilion, KitMaterial.Wood);
            m.Triangle(centre - new Vector3(0, 0, half), centre + o1 - new Vector3(0, 0, half), centre + o0 - new Vector3(0, 0, half), s_drumSkin, KitMaterial.Plaster);
            m.Triangle(centre + new Vector3(0, 0, half), centre + o0 + new Vector3(0, 0, half), centre + o1 + new Vector3(0, 0, half), s_drumSkin, KitMaterial.Plaster);
        }
    }

    /// <summary>A water wheel turning about an axle along z: two rims of spokes and the paddles between them.</summary>
    private static void Wheel(KitPlacement p, LevelMesh m)
    {
        var r = p.Size("r", 70);
        var wd = p.Size("w", 30);
        const int Paddles = 12;
        var centre = new Vector3(0, r * 0.85f, 0);
        m.Box(centre, new Vector3(10, 10, wd + 30), 0, C.Wood * 0.7f, KitMaterial.Wood);
        foreach (var side in new[] { -1f, 1f })
            m.Box(new Vector3(0, centre.Y / 2, side * (wd / 2 + 14)), new Vector3(12, centre.Y, 8), 0, C.Wood * 0.8f, KitMaterial.Wood);
        for (var i = 0; i < Paddles; i++)
        {
            var a = i * MathF.Tau / Paddles;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            foreach (var side in new[] { -1f, 1f })
            {
                var z = new Vector3(0, 0, side * wd / 2);
                // A spoke out to the rim, and a rim piece on to the next spoke.
                var next = new Vector3(MathF.Cos(a + MathF.Tau / Paddles), MathF.Sin(a + MathF.Tau / Paddles), 0);
                m.Quad(centre + z + dir * 4 + new Vector3(0, 0, -2), centre + z + dir * r + new Vector3(0, 0, -2),
                    centre + z + dir * r + new Vector3(0, 0, 2), centre + z + dir * 4 + new Vector3(0, 0, 2), new Vector3(-dir.Y, dir.X, 0), C.Wood, KitMaterial.Wood);
                m.Quad(centre + z + dir * r, centre + z + next * r, centre + z + next * r * 0.9f, centre + z + dir * r * 0.9f, z, C.Wood * 0.9f, KitMaterial.Wood);
            }
            m.Quad(centre + dir * r * 1.1f - new Vector3(0, 0, wd / 2), centre + dir * r * 1.1f + new Vector3(0, 0, wd / 2),
                centre + dir * r * 0.75f + new Vector3(0, 0, wd / 2), centre + dir * r * 0.75f - new Vector3(0, 0, wd / 2), new Vector3(-dir.Y, dir.X, 0), C.Wood * 1.15f, KitMaterial.Wood);
        }
    }
}
