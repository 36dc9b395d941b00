/*
 * Builds three riverside props, a boat, a thatched shed or hut, and a willow, by appending
 * coloured faces, boxes and cylinders to the LevelMesh passed in. Each builder reads its
 * dimensions from the placement, with a default beside each name, then works upward from y = 0
 * round a local origin. The builders don't call one another and return nothing; the mesh is their
 * only result. They share the colour fields here and the mesh's current Shade, which must be back
 * at 1 when a builder ends. Only the willow draws random numbers, from a generator seeded by its
 * placement.
 */
using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    /// <summary>
    /// A base tone that the roof scales to tell its faces apart: 1 and 0.88 on the two slopes, 0.7
    /// on the eave edge, 0.6 on the ridge cap.
    /// </summary>
    private static readonly Vector3 s_thatch = new(0.78f, 0.66f, 0.44f);
    private static readonly Vector3 s_mat = new(0.6f, 0.52f, 0.36f);
    private static readonly Vector3 s_mudWall = new(0.7f, 0.62f, 0.5f);

    /// <summary>
    /// A flat-bottomed river boat along x, its bow to +x: a hull that narrows and rises to both ends, thwarts
    /// across it, a hooped mat awning amidships and a pole laid along the gunwale.
    /// </summary>
    private static void Boat(KitPlacement p, LevelMesh m)
    {
        var len = p.Size("len", 220);
        var w = p.Size("w", 56);
        const int Segments = 8;
        var hull = C.Wood * 0.85f;
        for (var i = 0; i < Segments; i++)
        {
            var t0 = i / (float)Segments;
            var t1 = (i + 1) / (float)Segments;
            // Half-width at t, from 0 at the stern to 1 at the bow. The clamp matters because
            // sin(π) in floats can fall just below zero, and a negative base with a fractional
            // power gives NaN. With w = 56 the result is 3 at the tips and 31 amidships.
            float Half(float t) => w / 2 * MathF.Pow(MathF.Max(MathF.Sin(t * MathF.PI), 0f), 0.45f) + 3f;
            // Gunwale height: 14 amidships and 30 at both tips. The cube keeps the middle nearly
            // level, so t = 0.125 gives 20.75.
            float Rise(float t) => 14f + 16f * MathF.Pow(MathF.Abs(t * 2 - 1), 3f);
            var x0 = -len / 2 + t0 * len;
            var x1 = -len / 2 + t1 * len;
            foreach (var side in new[] { -1f, 1f })
            {
                m.Quad(new Vector3(x0, 0, side * Half(t0) * 0.7f), new Vector3(x1, 0, side * Half(t1) * 0.7f),
                    new Vector3(x1, Rise(t1), side * Half(t1)), new Vector3(x0, Rise(t0), side * Half(t0)),
                    new Vector3(0, -0.3f, side), hull * (side < 0 ? 1f : 0.9f), KitMaterial.Wood);
                // The inner lining drops from the same gunwale edge to y = 3, four units inboard,
                // where it meets the floor quad below; change those two numbers in both places or
                // a gap opens.
                m.Quad(new Vector3(x0, Rise(t0), side * Half(t0)), new Vector3(x1, Rise(t1), side * Half(t1)),
                    new Vector3(x1, 3, side * (Half(t1) - 4)), new Vector3(x0, 3, side * (Half(t0) - 4)),
                    new Vector3(0, 0.5f, -side), hull * 0.6f, KitMaterial.Wood);
                // The gunwale, a pale rubbed rail.
                m.Box(new Vector3((x0 + x1) / 2, (Rise(t0) + Rise(t1)) / 2 + 1, side * (Half(t0) + Half(t1)) / 2), new Vector3(x1 - x0 + 1, 3, 4),
                    MathF.Atan2(side * (Half(t1) - Half(t0)), x1 - x0) * -1, C.Wood * 1.35f, KitMaterial.Wood);
            }
            m.Quad(new Vector3(x0, 3, -Half(t0) + 4), new Vector3(x1, 3, -Half(t1) + 4), new Vector3(x1, 3, Half(t1) - 4), new Vector3(x0, 3, Half(t0) - 4),
                Vector3.UnitY, C.Wood * 0.7f, KitMaterial.Wood);
        }
        // These fall at t = 0.2 and 0.8, clear of the awning, which reaches only 0.17 of the
        // length either side of the middle.
        foreach (var t in new[] { -0.3f, 0.3f })
            m.Box(new Vector3(t * len, 12, 0), new Vector3(8, 3, w * 0.9f), 0, C.Wood * 1.2f, KitMaterial.Wood);
        // The awning: mat panels bent over hoops.
        var aw = len * 0.34f;
        const int Panels = 6;
        for (var k = 0; k < Panels; k++)
        {
            float a0 = k * MathF.PI / Panels, a1 = (k + 1) * MathF.PI / Panels;
            var r = w * 0.5f;
            var p0 = new Vector3(0, 14 + MathF.Sin(a0) * r * 0.9f, MathF.Cos(a0) * r);
            var p1 = new Vector3(0, 14 + MathF.Sin(a1) * r * 0.9f, MathF.Cos(a1) * r);
            var half = new Vector3(aw / 2, 0, 0);
            // Taking 14 off the height measures it from the hoop's centre, so the normal points
            // away from the awning's axis instead of leaning upward on the low side panels.
            m.Quad(p0 - half, p0 + half, p1 + half, p1 - half, (p0 + p1) with { Y = (p0.Y + p1.Y) / 2 - 14 }, s_mat * (0.9f + 0.1f * (k % 2)), KitMaterial.Plaster);
        }
        m.Cylinder(new Vector3(-len * 0.45f, 22, w / 2 - 2), 1.5f, 1.5f, 4, 4, C.Wood, KitMaterial.Wood);
        // At z = w / 2 + 1 the straight pole stays outside the hull where the ends narrow and rise
        // past its height.
        m.Box(new Vector3(0, 20, w / 2 + 1), new Vector3(len * 1.05f, 2.5f, 2.5f), 0, C.Bamboo * 0.9f, KitMaterial.Wood);
    }

    /// <summary>
    /// A thatched shed along x on timber posts, its ridge along x; walls=1 closes it with mud walls, a door
    /// on its -z face and a lit window, for a hut.
    /// </summary>
    private static void Shed(KitPlacement p, LevelMesh m)
    {
        var w = p.Size("w", 200);
        var d = p.Size("d", 110);
        var h = p.Size("h", 60);
        // Any positive number closes the shed, not just 1.
        var walls = p.Line.OptionFloat("walls", 0) > 0;
        m.Box(new Vector3(0, 2, 0), new Vector3(w + 10, 4, d + 10), 0, C.StoneBase * 0.9f, KitMaterial.Rock);
        // At least two posts, since the spacing divides by posts - 1. A width of 200 gives three,
        // at x = -100, 0 and 100.
        var posts = Math.Max(2, (int)(w / 70) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -w / 2 + i * w / (posts - 1);
            foreach (var side in new[] { -1f, 1f })
                m.Box(new Vector3(x, 4 + h / 2, side * d / 2), new Vector3(8, h, 8), 0, C.Bark, KitMaterial.Wood);
        }
        if (walls)
        {
            m.Box(new Vector3(0, 4 + h / 2, d / 2 - 3), new Vector3(w, h, 6), 0, s_mudWall, KitMaterial.Plaster);
            foreach (var side in new[] { -1f, 1f })
                m.Box(new Vector3(side * (w / 2 - 3), 4 + h / 2, 0), new Vector3(6, h, d), 0, s_mudWall * 0.95f, KitMaterial.Plaster);
            var door = 36f;
            // The front is two panels either side of the door gap. With w = 200 each is 82 wide
            // and centred at ±59, so it spans 18 to 100; w must exceed 36 for the panels to have
            // any width.
            var face = (w - door) / 2;
            foreach (var side in new[] { -1f, 1f })
                m.Box(new Vector3(side * (door + face) / 2, 4 + h / 2, -d / 2 + 3), new Vector3(face, h, 6), 0, s_mudWall * 0.92f, KitMaterial.Plaster);
            // The lintel fills 0.7h to h, exactly above the door leaf, which takes the lowest
            // 0.7h.
            m.Box(new Vector3(0, 4 + h * 0.85f, -d / 2 + 3), new Vector3(door, h * 0.3f, 6), 0, s_mudWall * 0.92f, KitMaterial.Plaster);
            // Shade stays on the mesh until it is set again, so it is restored straight after the
            // recessed door.
            m.Shade = 0.3f;
            m.Box(new Vector3(0, 4 + h * 0.35f, -d / 2 + 5), new Vector3(door, h * 0.7f, 2), 0, C.Wood * 0.5f, KitMaterial.Wood);
            m.Shade = 1f;
            // The pane stands 1.5 proud of the wall and its bar another 0.5, which keeps their
            // front faces from sharing a plane and flickering.
            m.Box(new Vector3(w * 0.3f, 4 + h * 0.6f, -d / 2 - 0.5f), new Vector3(22, 14, 2), 0, C.LampGlow * 0.7f, KitMaterial.Plaster);
            m.Box(new Vector3(w * 0.3f, 4 + h * 0.6f, -d / 2 - 1.5f), new Vector3(2, 14, 1), 0, C.Wood, KitMaterial.Wood);
        }
        m.Box(new Vector3(0, 4 + h, 0), new Vector3(w + 6, 6, d + 6), 0, C.Wood, KitMaterial.Wood);
        // A thick thatch: two slopes overhanging all round, the ridge capped.
        var top = 4 + h + 3;
        var over = 22f;
        var rise = d * 0.55f;
        var half = new Vector3(w / 2 + over, 0, 0);
        foreach (var side in new[] { -1f, 1f })
        {
            var eave = new Vector3(0, top - 6, side * (d / 2 + over));
            var ridge = new Vector3(0, top + rise, 0);
            // The normal swaps the run and rise of the pitch over the walls, leaving out the
            // overhang: 55 in and 60.5 up gives 55 up and 60.5 out.
            m.Quad(eave - half, eave + half, ridge + half, ridge - half, new Vector3(0, d / 2, side * rise), s_thatch * (side < 0 ? 1f : 0.88f), KitMaterial.Leaf);
            m.Quad(eave - half + new Vector3(0, -5, 0), eave + half + new Vector3(0, -5, 0), eave + half, eave - half, new Vector3(0, 0, side), s_thatch * 0.7f, KitMaterial.Leaf);
        }
        foreach (var end in new[] { -1f, 1f })
        {
            var x = new Vector3(end * (w / 2 + 2), 0, 0);
            // Each gable is drawn twice with opposite winding so that it shows from outside and
            // from under the roof. Its peak stops at 0.8 of the rise to stay below the thatch.
            m.Triangle(x + new Vector3(0, top, -d / 2), x + new Vector3(0, top + rise * 0.8f, 0), x + new Vector3(0, top, d / 2), C.Wood * 0.9f, KitMaterial.Wood);
            m.Triangle(x + new Vector3(0, top, d / 2), x + new Vector3(0, top + rise * 0.8f, 0), x + new Vector3(0, top, -d / 2), C.Wood * 0.9f, KitMaterial.Wood);
        }
        m.Box(new Vector3(0, top + rise + 2, 0), new Vector3(w + over * 2 + 4, 7, 10), 0, s_thatch * 0.6f, KitMaterial.Leaf);
    }

    private static readonly Vector3 s_willowLeaf = new(0.52f, 0.62f, 0.36f);

    /// <summary>
    /// A weeping willow: a leaning, forked trunk under a low crown, and long strands of leaves hanging from
    /// its rim nearly to the ground, paler at their tips.
    /// </summary>
    private static void Willow(KitPlacement p, LevelMesh m)
    {
        var h = p.Size("h", 200);
        var spread = p.Size("spread", 110);
        // Every draw below takes the next number in the sequence, so adding, removing or
        // reordering one reshapes everything after it.
        var rng = new Random(Seed(p));
        var lean = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.3f, 1, ((float)rng.NextDouble() - 0.5f) * 0.3f);
        // The lean has a height of 1, so the fork sits at 0.55h and is at most 0.15 of that off
        // centre on each axis.
        var fork = lean * h * 0.55f;
        Beam(m, Vector3.Zero, fork, 7f, C.Bark);
        var crown = fork + new Vector3(0, h * 0.3f, 0);
        foreach (var a in new[] { 0.4f, 2.5f, 4.4f })
            Beam(m, fork, crown + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * spread * 0.35f, 3.5f, C.Bark * 1.1f);
        m.Cylinder(crown - new Vector3(0, h * 0.05f, 0), spread * 0.45f, spread * 0.25f, h * 0.14f, 9, s_willowLeaf * 0.8f, KitMaterial.Leaf);
        const int Strands = 30;
        for (var i = 0; i < Strands; i++)
        {
            // Strands are 0.209 radians apart and the jitter stays under 0.2, so none overtakes
            // its neighbour.
            var a = i * MathF.Tau / Strands + (float)rng.NextDouble() * 0.2f;
            var r = spread * (0.32f + 0.18f * (float)rng.NextDouble());
            var top = crown + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            // The crown is at 0.85h and a strand is at most 0.8h long, so tips stay at least 0.05h
            // above the ground, 10 units for h = 200.
            var len = h * (0.5f + 0.3f * (float)rng.NextDouble());
            var sway = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (6f + 6f * (float)rng.NextDouble());
            var mid = top + sway - new Vector3(0, len * 0.55f, 0);
            var tip = top + sway * 1.6f - new Vector3(0, len, 0);
            var w = 5f + 3f * (float)rng.NextDouble();
            // Runs along the rim, at right angles to the outward sway, so each strand shows its
            // broad side outward.
            var across = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * w;
            var shade = 0.85f + 0.25f * (float)rng.NextDouble();
            m.Quad(top - across, top + across, mid + across, mid - across, sway, s_willowLeaf * shade, KitMaterial.Leaf);
            // Repeating the tip collapses the quad to a triangle, ending the strand in a point.
            m.Quad(mid - across * 0.8f, mid + across * 0.8f, tip, tip, sway, s_willowLeaf * shade * 1.12f, KitMaterial.Leaf);
        }
    }
}
