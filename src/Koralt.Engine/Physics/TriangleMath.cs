using System.Numerics;

namespace Koralt.Engine.Physics;

/// <summary>
/// Exact distance from a capsule to a triangle, for pushing a controller out of triangle meshes.
/// The general convex tests are unreliable for a shape with no inside, so triangles get their own.
/// </summary>
internal static class TriangleMath
{
    /// <summary>
    /// The point of triangle abc nearest to p (regions by barycentric tests). The region tests
    /// subtract products of dot products, which in single precision lose the sign on the long thin
    /// triangles of a wall or floor strip, so they are worked in double precision.
    /// </summary>
    public static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        double abx = b.X - (double)a.X, aby = b.Y - (double)a.Y, abz = b.Z - (double)a.Z;
        double acx = c.X - (double)a.X, acy = c.Y - (double)a.Y, acz = c.Z - (double)a.Z;
        double apx = p.X - (double)a.X, apy = p.Y - (double)a.Y, apz = p.Z - (double)a.Z;
        var d1 = (abx * apx) + (aby * apy) + (abz * apz);
        var d2 = (acx * apx) + (acy * apy) + (acz * apz);
        if (d1 <= 0d && d2 <= 0d)
            return a;
        double bpx = p.X - (double)b.X, bpy = p.Y - (double)b.Y, bpz = p.Z - (double)b.Z;
        var d3 = (abx * bpx) + (aby * bpy) + (abz * bpz);
        var d4 = (acx * bpx) + (acy * bpy) + (acz * bpz);
        if (d3 >= 0d && d4 <= d3)
            return b;
        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0d && d1 >= 0d && d3 <= 0d)
            return Along(a, b - a, d1 / (d1 - d3));
        double cpx = p.X - (double)c.X, cpy = p.Y - (double)c.Y, cpz = p.Z - (double)c.Z;
        var d5 = (abx * cpx) + (aby * cpy) + (abz * cpz);
        var d6 = (acx * cpx) + (acy * cpy) + (acz * cpz);
        if (d6 >= 0d && d5 <= d6)
            return c;
        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0d && d2 >= 0d && d6 <= 0d)
            return Along(a, c - a, d2 / (d2 - d6));
        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0d && d4 - d3 >= 0d && d5 - d6 >= 0d)
            return Along(b, c - b, (d4 - d3) / ((d4 - d3) + (d5 - d6)));
        var denom = 1d / (va + vb + vc);
        var v = vb * denom;
        var w = vc * denom;
        return new Vector3(
            (float)(a.X + (abx * v) + (acx * w)),
            (float)(a.Y + (aby * v) + (acy * w)),
            (float)(a.Z + (abz * v) + (acz * w)));
    }

    private static Vector3 Along(Vector3 from, Vector3 edge, double t) =>
        new((float)(from.X + (edge.X * t)), (float)(from.Y + (edge.Y * t)), (float)(from.Z + (edge.Z * t)));

    /// <summary>
    /// Distance between the capsule's surface and the triangle (negative when it sinks in), with the
    /// direction that moves the capsule away. The axis is sampled at its ends, middle and the point
    /// nearest the triangle's plane, which is exact for the floors, walls and steps a capsule meets.
    /// </summary>
    public static float CapsuleDistance(Vector3 p0, Vector3 p1, float radius, Vector3 a, Vector3 b, Vector3 c, Vector3 face, out Vector3 away)
    {
        var best = float.MaxValue;
        away = face;
        for (var i = 0; i < 3; i++)
        {
            var s = i == 0 ? p0 : i == 1 ? p1 : (p0 + p1) * 0.5f;
            var q = ClosestPoint(s, a, b, c);
            var v = s - q;
            var d = v.Length();
            if (d >= best)
                continue;
            best = d;
            away = d > 1e-6f ? v / d : face;
        }
        return best - radius;
    }

    /// <summary>Closest points of segments p0-p1 and q0-q1 (clamped line parameters).</summary>
    public static void ClosestSegmentSegment(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            onP = p0;
            onQ = q0;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        onP = p0 + d1 * s;
        onQ = q0 + d2 * t;
    }

    /// <summary>Exact distance between segment p0-p1 and triangle abc, with the closest points.</summary>
    public static float SegmentDistance(Vector3 p0, Vector3 p1, Vector3 a, Vector3 b, Vector3 c, Vector3 n, out Vector3 onSegment, out Vector3 onTriangle)
    {
        var s0 = Vector3.Dot(p0 - a, n);
        var s1 = Vector3.Dot(p1 - a, n);
        if ((s0 <= 0f && s1 >= 0f) || (s0 >= 0f && s1 <= 0f))
        {
            var span = s0 - s1;
            var x = MathF.Abs(span) < 1e-12f ? p0 : p0 + (p1 - p0) * (s0 / span);
            // The crossing lies on the plane only to float precision, which far from the origin is
            // coarser than any fixed bound: put it back on the plane, and allow for its magnitude.
            x -= n * Vector3.Dot(x - a, n);
            var q = ClosestPoint(x, a, b, c);
            var tolerance = CrossingTolerance * MathF.Max(1f, MathF.Max(x.Length(), Vector3.Distance(p0, p1)));
            if (Vector3.DistanceSquared(q, x) < tolerance * tolerance)
            {
                onSegment = x;
                onTriangle = q;
                return 0f;
            }
        }
        var best = float.MaxValue;
        onSegment = p0;
        onTriangle = a;
        Consider(p0, ClosestPoint(p0, a, b, c), ref best, ref onSegment, ref onTriangle);
        Consider(p1, ClosestPoint(p1, a, b, c), ref best, ref onSegment, ref onTriangle);
        ClosestSegmentSegment(p0, p1, a, b, out var sp, out var tq);
        Consider(sp, tq, ref best, ref onSegment, ref onTriangle);
        ClosestSegmentSegment(p0, p1, b, c, out sp, out tq);
        Consider(sp, tq, ref best, ref onSegment, ref onTriangle);
        ClosestSegmentSegment(p0, p1, c, a, out sp, out tq);
        Consider(sp, tq, ref best, ref onSegment, ref onTriangle);
        return MathF.Sqrt(best);
    }

    private static void Consider(Vector3 s, Vector3 q, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        var d = Vector3.DistanceSquared(s, q);
        if (d >= best)
            return;
        best = d;
        onSegment = s;
        onTriangle = q;
    }

    private const int SweepIterations = 16;

    /// <summary>How far off the triangle, per unit of coordinate size, a plane crossing still counts as inside it.</summary>
    private const float CrossingTolerance = 1e-5f;

    /// <summary>Two shapes this close count as touching when a sweep stops.</summary>
    private const float SweepTolerance = 1e-4f;

    /// <summary>
    /// Sweeps a capsule (segment p0-p1, radius r; a sphere when the ends meet) along a unit direction
    /// against triangle abc. The gap shrinks as a convex function of the distance travelled, so
    /// Newton steps never pass the contact and close in on it quickly. False when the capsule starts
    /// inside (see <paramref name="startsInside"/>), moves away, or gets no closer within the distance.
    /// </summary>
    public static bool SweepCapsule(Vector3 p0, Vector3 p1, float radius, Vector3 dir, float max, Vector3 a, Vector3 b, Vector3 c, Vector3 n,
        out float distance, out Vector3 point, out Vector3 normal, out bool startsInside)
    {
        distance = 0f;
        startsInside = false;
        point = Vector3.Zero;
        normal = Vector3.Zero;
        // The whole sweep lies within reach of the middle's path; far from that it cannot touch,
        // and this saves the slow approach to a near miss. Exact for a sphere.
        var middle = (p0 + p1) * 0.5f;
        var reach = radius + Vector3.Distance(p0, p1) * 0.5f;
        if (SegmentDistance(middle, middle + dir * max, a, b, c, n, out _, out _) > reach)
            return false;
        var t = 0f;
        for (var i = 0; i < SweepIterations; i++)
        {
            var move = dir * t;
            var d = SegmentDistance(p0 + move, p1 + move, a, b, c, n, out var onSegment, out var onTriangle);
            var gap = d - radius;
            var away = d > 1e-6f ? (onSegment - onTriangle) / d : n;
            point = onTriangle;
            normal = away;
            if (i == 0 && gap < 0f)
            {
                startsInside = true;
                return false;
            }
            if (gap <= SweepTolerance)
            {
                distance = t;
                return true;
            }
            var rate = -Vector3.Dot(dir, away);
            if (rate <= 1e-6f)
                return false;
            t += gap / rate;
            if (t > max)
                return false;
        }
        return false;
    }
}
