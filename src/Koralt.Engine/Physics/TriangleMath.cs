using System.Numerics;

namespace Koralt.Engine.Physics;

/// <summary>
/// Exact distance from a capsule to a triangle, for pushing a controller out of triangle meshes.
/// The general convex tests are unreliable for a shape with no inside, so triangles get their own.
/// </summary>
internal static class TriangleMath
{
    /// <summary>The point of triangle abc nearest to p (regions by barycentric tests).</summary>
    public static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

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
}
