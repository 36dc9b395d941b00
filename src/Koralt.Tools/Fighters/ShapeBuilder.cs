using System.Numerics;

namespace Koralt.Tools.Fighters;

/// <summary>
/// Turns a list of cross-sections into a closed skin: rings are joined band by band, a band takes the colour
/// of its first ring (a colour change starts a fresh row of vertices so colours stay crisp), and the ends
/// are capped when their rings have size.
/// </summary>
public static class ShapeBuilder
{
    private const float MinCapRadius = 0.05f;

    /// <param name="axisUp">True for lathes (rings lie flat, around y); false for tubes (rings face along the path).</param>
    public static void Build(PartMesh mesh, IReadOnlyList<Ring> rings, int segments, IReadOnlyList<string> bones, bool axisUp, bool capStart, bool capEnd)
    {
        if (rings.Count < 2)
            throw new Bake.BakeException("a shape needs at least two rings");
        var frames = Frames(rings, axisUp);
        int[]? previous = null;
        var previousColour = -1;
        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            var bandColour = r < rings.Count - 1 ? ring.Colour : rings[r - 1].Colour;
            var (across, depth) = frames[r];
            if (previous is not null && bandColour != previousColour)
            {
                // Close the previous band with this ring in its colour, then start again in the new one.
                var closing = RingVertices(mesh, ring, across, depth, segments, previousColour, bones);
                Join(mesh, previous, closing, segments, Centre(rings, r - 1, r));
                previous = null;
            }
            var current = RingVertices(mesh, ring, across, depth, segments, bandColour, bones);
            if (previous is not null)
                Join(mesh, previous, current, segments, Centre(rings, r - 1, r));
            previous = current;
            previousColour = bandColour;
            if (((capStart && r == 0) || (capEnd && r == rings.Count - 1)) && MathF.Max(ring.RadiusX, ring.RadiusZ) > MinCapRadius)
                Cap(mesh, ring, current, segments, r == 0 ? rings[1].Centre : rings[r - 1].Centre, bones, ring.Colour);
        }
    }

    private static Vector3 Centre(IReadOnlyList<Ring> rings, int a, int b) => (rings[a].Centre + rings[b].Centre) / 2;

    private static int[] RingVertices(PartMesh mesh, Ring ring, Vector3 across, Vector3 depth, int segments, int colour, IReadOnlyList<string> bones)
    {
        var ids = new int[segments];
        for (var s = 0; s < segments; s++)
        {
            var a = MathF.Tau * s / segments;
            var p = ring.Centre + (across * (MathF.Cos(a) * ring.RadiusX)) + (depth * (MathF.Sin(a) * ring.RadiusZ));
            ids[s] = mesh.Add(p, colour, bones);
        }
        return ids;
    }

    private static void Join(PartMesh mesh, int[] a, int[] b, int segments, Vector3 inside)
    {
        for (var s = 0; s < segments; s++)
        {
            var n = (s + 1) % segments;
            mesh.Face(a[s], b[s], b[n], inside);
            mesh.Face(a[s], b[n], a[n], inside);
        }
    }

    private static void Cap(PartMesh mesh, Ring ring, int[] ids, int segments, Vector3 towards, IReadOnlyList<string> bones, int colour)
    {
        var centre = mesh.Add(ring.Centre, colour, bones);
        // The inside of a cap is the neighbouring ring's side.
        var inside = ring.Centre + ((towards - ring.Centre) * 0.5f);
        for (var s = 0; s < segments; s++)
            mesh.Face(centre, ids[s], ids[(s + 1) % segments], inside);
    }

    private static (Vector3 Across, Vector3 Depth)[] Frames(IReadOnlyList<Ring> rings, bool axisUp)
    {
        var frames = new (Vector3, Vector3)[rings.Count];
        for (var i = 0; i < rings.Count; i++)
        {
            if (axisUp)
            {
                frames[i] = (Vector3.UnitX, Vector3.UnitZ);
                continue;
            }
            var prev = rings[Math.Max(0, i - 1)].Centre;
            var next = rings[Math.Min(rings.Count - 1, i + 1)].Centre;
            var dir = next - prev;
            dir = dir.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(dir);
            // Keep "across" near the world x axis so mirrored and neighbouring tubes twist alike.
            var reference = MathF.Abs(Vector3.Dot(dir, Vector3.UnitZ)) > 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            var across = Vector3.Normalize(Vector3.Cross(reference, dir));
            var depth = Vector3.Normalize(Vector3.Cross(dir, across));
            frames[i] = (across, depth);
        }
        return frames;
    }
}
