/*
 * Tests two boxes in space by projecting their eight corners on each face axis and comparing the
 * intervals. Intersects first calls Update on both, which recomputes corners and axes only when
 * dirty is set. After moving the transform or changing center or size, call ClearCache, or the
 * test keeps using the old corners.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>A 3D oriented box in a transform's space, its world corners cached until <see cref="ClearCache"/>.</summary>
public sealed class OBB3D
{
    public Vector3 center;
    public Vector3 size;
    public Transform transform;
    public Vector3 P0, P1, P2, P3, P4, P5, P6, P7;
    public Vector3 XAxis, YAxis, ZAxis;
    public bool dirty = true;
    public Color gizmosColor = Color.White;

    public OBB3D(Transform t, Vector3 c, Vector3 s)
    {
        transform = t;
        center = c;
        size = s;
    }

    public void ClearCache() => dirty = true;

    public void Update()
    {
        if (!dirty)
            return;
        var h = size / 2f;
        // The first four corners go round the face at -h.Z, the next four follow the same order at
        // +h.Z.
        P0 = Corner(-h.X, -h.Y, -h.Z);
        P1 = Corner(h.X, -h.Y, -h.Z);
        P2 = Corner(h.X, h.Y, -h.Z);
        P3 = Corner(-h.X, h.Y, -h.Z);
        P4 = Corner(-h.X, -h.Y, h.Z);
        P5 = Corner(h.X, -h.Y, h.Z);
        P6 = Corner(h.X, h.Y, h.Z);
        P7 = Corner(-h.X, h.Y, h.Z);
        XAxis = transform.Right;
        YAxis = transform.Up;
        ZAxis = transform.TransformDirection(Vector3.UnitZ);
        dirty = false;
    }

    private Vector3 Corner(float x, float y, float z) => transform.TransformPoint(center + new Vector3(x, y, z));

    /// <summary>
    /// Returns the signed square of the projected length, not the length: on a unit axis a dot
    /// product of -3 gives -9. Keeping the sign preserves the order along the axis, which is all
    /// the interval test needs.
    /// </summary>
    private static float Projection(Vector3 p, Vector3 a)
    {
        var aa = Vector3.Dot(a, a);
        // A zero axis projects everything to 0, so it can never separate the boxes.
        var q = aa < float.Epsilon ? Vector3.Zero : a * (Vector3.Dot(p, a) / aa);
        var len2 = q.LengthSquared();
        return Vector3.Dot(a, q) >= 0f ? len2 : -len2;
    }

    private (float Min, float Max) Interval(Vector3 axis)
    {
        Span<Vector3> corners = [P0, P1, P2, P3, P4, P5, P6, P7];
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var c in corners)
        {
            var v = Projection(c, axis);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        return (min, max);
    }

    /// <summary>Separating-axis test on the six face axes; touching boxes intersect.</summary>
    public bool Intersects(OBB3D other)
    {
        Update();
        other.Update();
        Span<Vector3> axes = [XAxis, YAxis, ZAxis, other.XAxis, other.YAxis, other.ZAxis];
        foreach (var axis in axes)
        {
            var (aMin, aMax) = Interval(axis);
            var (bMin, bMax) = other.Interval(axis);
            // The comparison is strict, so intervals 1 to 4 and 4 to 9 share an end and do not
            // separate the boxes.
            if (aMax < bMin || bMax < aMin)
                return false;
        }
        return true;
    }
}
