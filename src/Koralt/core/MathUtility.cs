/*
 * Stateless geometry helpers for view sectors and attack hits. Angles given to and returned by the
 * angle and sector helpers are in degrees, and so are the fan's two limits, while Rotate and the
 * orientations of the hit tests are in radians. Each hit test first rejects volumes whose heights
 * do not overlap and then works on x and z: the box test compares corners, the others mostly
 * compare distances. Vector2 values hold x in X and z in Y.
 */
using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>
/// Planar geometry on x and z (y is up): distances, angles, point-in-triangle and sector tests and the
/// hit-volume tests of boxes, cylinders, rings and fans against an upright target box.
/// </summary>
public static class MathUtility
{
    private const float RadToDeg = 57.29578f;
    private const float DegToRad = MathF.PI / 180f;
    /// <summary>
    /// An absolute slack in area units, not a ratio, so it weighs more on small triangles.
    /// </summary>
    private const float TriangleTolerance = 0.01f;
    private const float DegenerateLengthProduct = 1e-30f;

    /// <summary>
    /// Counts y as well, unlike the planar helpers, and stays squared, so compare it with a squared
    /// range.
    /// </summary>
    public static float DistanceSqr(Vector3 p0, Vector3 p1) => Vector3.DistanceSquared(p0, p1);

    public static float Distance(float x1, float y1, float x2, float y2) =>
        MathF.Sqrt((x1 - x2) * (x1 - x2) + (y1 - y2) * (y1 - y2));

    public static float DistanceMax(float x1, float y1, float x2, float y2) =>
        MathF.Max(MathF.Abs(x1 - x2), MathF.Abs(y1 - y2));

    public static float DistanceMax(Vector3 p0, Vector3 p1) =>
        MathF.Max(MathF.Abs(p0.X - p1.X), MathF.Abs(p0.Z - p1.Z));

    public static float CrossProduct(float x0, float y0, float x1, float y1) => x0 * y1 - y0 * x1;

    /// <summary>
    /// Takes radians and turns +z toward +x: (0, 1) by a quarter turn becomes (1, 0). Both results
    /// need the old x and z, hence the temporaries.
    /// </summary>
    public static void Rotate(ref float x, ref float z, float angle)
    {
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        var nx = x * c + z * s;
        var nz = z * c - x * s;
        x = nx;
        z = nz;
    }

    public static float PointToLineSegmentDistance(float x, float y, float x1, float y1, float x2, float y2)
    {
        var dx = x2 - x1;
        var dy = y2 - y1;
        var len2 = dx * dx + dy * dy;
        // A segment without length has no direction to project on; leaving here avoids a division
        // by zero.
        if (len2 <= 0f)
            return 0f;
        // The clamp keeps the nearest point on the segment: t below 0 means the first end, above 1
        // the second.
        var t = Math.Clamp(((x - x1) * dx + (y - y1) * dy) / len2, 0f, 1f);
        return Distance(x, y, x1 + t * dx, y1 + t * dy);
    }

    /// <summary>
    /// Measures clockwise as seen with x to the right and z up, matching a positive yaw: from (0,
    /// 1) to (1, 0) the cross is -1 and the result 90, while to (-1, 0) the cross is 1 and the
    /// result 360 - 90 = 270.
    /// </summary>
    public static float angle_360(Vector2 from, Vector2 to)
    {
        var cross = from.X * to.Y - from.Y * to.X;
        var lengths = from.LengthSquared() * to.LengthSquared();
        if (lengths < DegenerateLengthProduct)
            return cross > 0f ? 360f : 0f;
        // Rounding can push the quotient just past 1, for which Acos would return NaN.
        var cos = Math.Clamp(Vector2.Dot(from, to) / MathF.Sqrt(lengths), -1f, 1f);
        var angle = MathF.Acos(cos) * RadToDeg;
        return cross > 0f ? 360f - angle : angle;
    }

    public static float angle_360(Vector3 from, Vector3 to) => angle_360(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));

    public static bool IsIn2DAngle(Vector3 forward, Vector3 dir, float fromAngle, float toAngle)
    {
        // Truncated to whole degrees, so 44.9 counts as 44. The lower limit is included and the
        // upper one is not.
        var a = (int)angle_360(forward, dir);
        var from = fromAngle % 360f;
        var to = toAngle % 360f;
        if (to >= from)
            return a >= from && a < to;
        // The sector crosses 0 here: with 315 to 45, 350 passes the first half, 20 the second, and
        // 100 neither.
        return a >= from || (a >= 0 && a < to);
    }

    /// <summary>
    /// The shoelace formula; the absolute value makes the winding of the corners irrelevant.
    /// </summary>
    public static float triangleArea(float v0x, float v0y, float v1x, float v1y, float v2x, float v2y) =>
        MathF.Abs(v0x * v1y + v1x * v2y + v0y * v2x - v0y * v1x - v1y * v2x - v0x * v2y) / 2f;

    /// <summary>
    /// The point splits the triangle into three parts whose areas add up to the whole only when it
    /// lies inside or on an edge. For (0,0), (2,0), (0,2) the whole is 2: the point (0.5,0.5) gives
    /// 1 + 0.5 + 0.5, while (2,2) gives 6.
    /// </summary>
    public static bool isINTriangle(Vector3 point, Vector3 v0, Vector3 v1, Vector3 v2)
    {
        var whole = triangleArea(v0.X, v0.Z, v1.X, v1.Z, v2.X, v2.Z);
        var a = triangleArea(point.X, point.Z, v1.X, v1.Z, v2.X, v2.Z);
        var b = triangleArea(v0.X, v0.Z, point.X, point.Z, v2.X, v2.Z);
        var c = triangleArea(v0.X, v0.Z, v1.X, v1.Z, point.X, point.Z);
        return MathF.Abs(whole - (a + b + c)) <= TriangleTolerance;
    }

    /// <summary>
    /// The far side is the straight chord between the two corners, not an arc: with -45 to 45 and
    /// distance 10, the reach straight ahead is about 7.07.
    /// </summary>
    public static bool IsInRange(Transform transform, Vector3 position, float fromAngle, float toAngle, float distance)
    {
        var apex = transform.Position;
        var yaw = transform.EulerAngles.Y;
        var c1 = apex + Ahead(yaw + fromAngle) * distance;
        var c2 = apex + Ahead(yaw + toAngle) * distance;
        return isINTriangle(position, apex, c1, c2);
    }

    // A positive yaw turns +z toward +x.
    private static Vector3 Ahead(float yawDegrees) =>
        new(MathF.Sin(yawDegrees * DegToRad), 0f, MathF.Cos(yawDegrees * DegToRad));

    /// <summary>
    /// Each y is the bottom of its volume, and volumes that only touch count as overlapping.
    /// </summary>
    private static bool HeightsOverlap(float hitY, float hitHeight, float targetY, float targetHeight) =>
        hitY <= targetY + targetHeight && targetY <= hitY + hitHeight;

    /// <summary>
    /// Writes the corners in a fixed clockwise order (x right, z up), which the edge test in
    /// RectangleHitDefineCollision relies on for its sign.
    /// </summary>
    private static void Corners(Vector3 pos, float theta, float hx, float hz, Span<Vector2> into)
    {
        var c = MathF.Cos(theta);
        var s = MathF.Sin(theta);
        ReadOnlySpan<float> sx = [1f, 1f, -1f, -1f];
        ReadOnlySpan<float> sz = [1f, -1f, -1f, 1f];
        for (var i = 0; i < 4; i++)
        {
            var lx = hx * sx[i];
            var lz = hz * sz[i];
            into[i] = new Vector2(pos.X + lx * c + lz * s, pos.Z - lx * s + lz * c);
        }
    }

    public static bool RectangleHitDefineCollision(Vector3 HitDefPos, float HitDefOrientation, Vector3 HitDef,
        Vector3 AttackeePos, float AttackeeOrientation, Vector3 AttackeeBounding)
    {
        if (!HeightsOverlap(HitDefPos.Y, HitDef.Y, AttackeePos.Y, AttackeeBounding.Y))
            return false;
        Span<Vector2> hit = stackalloc Vector2[4];
        Span<Vector2> target = stackalloc Vector2[4];
        Corners(HitDefPos, HitDefOrientation, HitDef.X / 2f, HitDef.Z / 2f, hit);
        Corners(AttackeePos, AttackeeOrientation, AttackeeBounding.X / 2f, AttackeeBounding.Z / 2f, target);
        // Cheap rejection by the extents along the world axes before the edge test.
        if (MathF.Abs(HitDefPos.X - AttackeePos.X) > MaxOffset(hit, HitDefPos.X, true) + MaxOffset(target, AttackeePos.X, true))
            return false;
        if (MathF.Abs(HitDefPos.Z - AttackeePos.Z) > MaxOffset(hit, HitDefPos.Z, false) + MaxOffset(target, AttackeePos.Z, false))
            return false;
        for (var i = 0; i < 4; i++)
        {
            var start = hit[i];
            var edge = hit[(i + 1) % 4] - start;
            var allOutside = true;
            for (var k = 0; k < 4; k++)
            {
                var c = target[k];
                // With the clockwise corners a negative cross product means the inner side of the
                // edge. One such target corner is enough to stop this edge from separating the
                // boxes; a corner exactly on the edge counts as outside.
                if (edge.X * (c.Y - start.Y) - edge.Y * (c.X - start.X) < 0f)
                {
                    allOutside = false;
                    break;
                }
            }
            if (allOutside)
                return false;
        }
        return true;
    }

    private static float MaxOffset(ReadOnlySpan<Vector2> corners, float centre, bool onX)
    {
        var max = 0f;
        foreach (var c in corners)
            max = MathF.Max(max, MathF.Abs((onX ? c.X : c.Y) - centre));
        return max;
    }

    public static bool CylinderHitDefineCollision(Vector3 HitDefPos, float HitDefOrientation, float HitRadius, float HitDefHeight,
        Vector3 AttackeePos, float AttackeeOrientation, Vector3 AttackeeBounding)
    {
        _ = HitDefOrientation;
        if (!HeightsOverlap(HitDefPos.Y, HitDefHeight, AttackeePos.Y, AttackeeBounding.Y))
            return false;
        var dx = HitDefPos.X - AttackeePos.X;
        var dz = HitDefPos.Z - AttackeePos.Z;
        float x = dx, z = dz;
        if (dx != 0f || dz != 0f)
        {
            var c = MathF.Cos(AttackeeOrientation);
            var s = MathF.Sin(AttackeeOrientation);
            // Turns the offset back by the target's orientation, the inverse of the rotation in
            // Corners, so the target's sides lie along the axes.
            x = dx * c - dz * s;
            z = dz * c + dx * s;
        }
        return MathF.Abs(x) <= AttackeeBounding.Z + HitRadius && MathF.Abs(z) <= AttackeeBounding.X + HitRadius;
    }

    public static bool RingHitDefineCollision(Vector3 HitDefPos, float HitDefOrientation, float HitInnerRadius, float HitDefHeight,
        float HitOutRadius, Vector3 AttackeePos, float AttackeeOrientation, Vector3 AttackeeBounding)
    {
        _ = HitDefOrientation;
        _ = AttackeeOrientation;
        if (!HeightsOverlap(HitDefPos.Y, HitDefHeight, AttackeePos.Y, AttackeeBounding.Y))
            return false;
        var r = MathF.Min(AttackeeBounding.X, AttackeeBounding.Z);
        var d = Vector3.Distance(HitDefPos, AttackeePos);
        // The target counts as a circle covering d - r to d + r, which must meet the band between
        // the radii. With radii 3 and 5 and r = 1, d = 2 and d = 6 still hit, while 1.5 and 6.5
        // miss.
        return !(r + d < HitInnerRadius || d - r > HitOutRadius);
    }

    public static bool FanDefineCollision(Vector3 HitDefPos, float HitDefOrientation, float HitRadius, float HitDefHeight,
        float StartAngle, float EndAngle, Vector3 AttackeePos, float AttackeeOrientation, Vector3 AttackeeBounding)
    {
        _ = AttackeeOrientation;
        if (!HeightsOverlap(HitDefPos.Y, HitDefHeight, AttackeePos.Y, AttackeeBounding.Y))
            return false;
        var dx = AttackeePos.X - HitDefPos.X;
        var dz = AttackeePos.Z - HitDefPos.Z;
        var so = MathF.Sin(HitDefOrientation);
        var co = MathF.Cos(HitDefOrientation);
        // f is the offset along the fan's forward direction and s the offset to its side, so the
        // limits below are measured from forward.
        var f = dx * so + dz * co;
        var s = dx * co - dz * so;
        var l = MathF.Sqrt(f * f + s * s);
        var r = MathF.Min(AttackeeBounding.X, AttackeeBounding.Z);
        if (l > r + HitRadius)
            return false;
        // The target's circle covers the apex, which hits at any angle; this also keeps l = 0 out
        // of the division below.
        if (l <= r)
            return true;
        var start = StartAngle * DegToRad;
        var end = EndAngle * DegToRad;
        // The limits are averaged as plain numbers, so a sector across forward must be given as
        // -10 to 10: 350 to 10 has its middle at 180 and selects the other 340 degrees.
        var mid = (start + end) / 2f;
        var half = (end - start) / 2f;
        if ((f * MathF.Cos(mid) + s * MathF.Sin(mid)) / l >= MathF.Cos(half))
            return true;
        // The centre lies outside the sector, but its circle may still reach over one of the two
        // straight sides.
        var toStart = PointToLineSegmentDistance(f, s, 0f, 0f, HitRadius * MathF.Cos(start), HitRadius * MathF.Sin(start));
        var toEnd = PointToLineSegmentDistance(f, s, 0f, 0f, HitRadius * MathF.Cos(end), HitRadius * MathF.Sin(end));
        return toStart <= r || toEnd <= r;
    }
}
