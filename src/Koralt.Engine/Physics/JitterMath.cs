/*
 * Copies vectors, quaternions and boxes component by component between the engine's types and the
 * collision library's, and holds small box and ray helpers. For the segment test, a direction goes
 * through Inverse once, and its result is then handed to SegmentHitsBox for each box to be tried.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Koralt.Engine.Physics;

/// <summary>Conversions between System.Numerics and the collision library's own vector types.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JBoundingBox ToJ(this Bounds b) => new(b.Min.ToJ(), b.Max.ToJ());

    /// <summary>Rotates by <paramref name="q"/> (unit length).</summary>
    public static Vector3 Rotate(Vector3 v, Quaternion q) => Vector3.Transform(v, q);

    /// <summary>
    /// Undoes Rotate; the conjugate equals the inverse only while the quaternion has unit length.
    /// </summary>
    public static Vector3 Unrotate(Vector3 v, Quaternion q) => Vector3.Transform(v, Quaternion.Conjugate(q));

    /// <summary>True when two boxes touch or overlap.</summary>
    public static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>Slab test of the segment origin + t * dir, t in [0, length], against a box.</summary>
    public static bool SegmentHitsBox(in JVector min, in JVector max, Vector3 origin, Vector3 invDir, float length)
    {
        // The interval [t0, t1] starts as the whole segment and each axis narrows it; once it is
        // empty the box is missed.
        var t0 = 0f;
        var t1 = length;
        if (!Slab(min.X, max.X, origin.X, invDir.X, ref t0, ref t1)) return false;
        if (!Slab(min.Y, max.Y, origin.Y, invDir.Y, ref t0, ref t1)) return false;
        return Slab(min.Z, max.Z, origin.Z, invDir.Z, ref t0, ref t1);
    }

    private static bool Slab(float min, float max, float o, float inv, ref float t0, ref float t1)
    {
        // An infinite inverse means the segment runs parallel to this slab: it is inside for its
        // whole length or not at all. Multiplying instead could give 0 * infinity, which is NaN.
        if (float.IsInfinity(inv))
            return o >= min && o <= max;
        var a = (min - o) * inv;
        var b = (max - o) * inv;
        // A negative direction meets the far plane first. With min 2, max 4, o 5 and inv -1, a is
        // 3 and b is 1, swapped to the interval 1 to 3.
        if (a > b)
            (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    /// <summary>
    /// A zero component becomes an infinity, which Slab relies on to recognise a parallel axis.
    /// </summary>
    public static Vector3 Inverse(Vector3 d) => new(1f / d.X, 1f / d.Y, 1f / d.Z);

    public static JBoundingBox Merge(in JBoundingBox a, in JBoundingBox b) =>
        new(JVector.Min(a.Min, b.Min), JVector.Max(a.Max, b.Max));

    /// <summary>
    /// Each face moves out by the given amount, so a width of 1 inflated by 0.1 becomes 1.2.
    /// </summary>
    public static JBoundingBox Inflate(in JBoundingBox a, float by)
    {
        var d = new JVector(by, by, by);
        return new JBoundingBox(a.Min - d, a.Max + d);
    }
}
