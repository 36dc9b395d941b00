/*
 * Answers box queries by testing the colliders of the current world one by one. OverlapBox filters
 * them by state, layer and trigger flag, Touches turns a collider into a centre, half sizes and
 * three axes, and Intersect decides by looking for an axis that separates the two boxes. The
 * _scratch list is reused between queries, so one instance must not run two at the same time.
 */
using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Weapons;

/// <summary>
/// Oriented-box overlap by walking the scene's enabled colliders: boxes are tested as oriented boxes,
/// other shapes by their world bounds. Stands in where the physics world offers no query of its own.
/// </summary>
public sealed class SceneBoxOverlap : IBoxOverlap
{
    private const float Parallel = 1e-6f;

    private readonly List<Collider> _scratch = [];

    /// <summary>
    /// Nothing to apply, because Touches reads the transforms directly at query time.
    /// </summary>
    public void SyncTransforms() { }

    public int OverlapBox(Vector3 center, Vector3 half, Quaternion rotation, Collider?[] results, int layerMask, bool includeTriggers)
    {
        var world = World.Current;
        if (world is null)
            return 0;
        Span<Vector3> axesA = stackalloc Vector3[3];
        Axes(rotation, axesA);
        var count = 0;
        var roots = world.Roots;
        // Both loops stop once results is full, so further overlaps go unreported; slots from the
        // returned count onward keep their old contents.
        for (var r = 0; r < roots.Count && count < results.Length; r++)
        {
            _scratch.Clear();
            roots[r].GetComponentsInChildren(_scratch);
            for (var i = 0; i < _scratch.Count && count < results.Length; i++)
            {
                var c = _scratch[i];
                // A collider on layer 3 needs the bit 1 << 3 = 8 in the mask.
                if (!c.IsActiveAndEnabled || (layerMask & (1 << c.GameObject.Layer)) == 0 || (c.IsTrigger && !includeTriggers))
                    continue;
                if (Touches(center, half, axesA, c))
                    results[count++] = c;
            }
        }
        _scratch.Clear();
        return count;
    }

    private static bool Touches(Vector3 center, Vector3 half, ReadOnlySpan<Vector3> axesA, Collider c)
    {
        Span<Vector3> axesB = stackalloc Vector3[3];
        if (c is BoxCollider box)
        {
            var t = box.Transform;
            var centerB = t.TransformPoint(box.Center);
            // A negative, mirroring scale would make a half size negative and shrink the projected
            // radius, so the absolute value is taken.
            var halfB = Vector3.Abs(box.Size * t.LossyScale * 0.5f);
            Axes(t.Rotation, axesB);
            return Intersect(center, half, axesA, centerB, halfB, axesB);
        }
        var b = c.WorldBounds;
        Axes(Quaternion.Identity, axesB);
        return Intersect(center, half, axesA, b.Center, b.Extents, axesB);
    }

    private static void Axes(Quaternion q, Span<Vector3> into)
    {
        into[0] = Vector3.Transform(Vector3.UnitX, q);
        into[1] = Vector3.Transform(Vector3.UnitY, q);
        into[2] = Vector3.Transform(Vector3.UnitZ, q);
    }

    /// <summary>Separating-axis test of two oriented boxes (face axes and edge cross products).</summary>
    public static bool Intersect(Vector3 ca, Vector3 ha, ReadOnlySpan<Vector3> a, Vector3 cb, Vector3 hb, ReadOnlySpan<Vector3> b)
    {
        var d = cb - ca;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(d, a[i], ha, a, hb, b) || Separated(d, b[i], ha, a, hb, b))
                return false;
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                // Nearly parallel edges give a cross product too short to normalise reliably, and
                // the face axes already cover that case. Parallel is compared with a squared
                // length, so the cut lies at an angle of about 0.001 radians.
                if (axis.LengthSquared() > Parallel && Separated(d, Vector3.Normalize(axis), ha, a, hb, b))
                    return false;
            }
        }
        return true;
    }

    private static bool Separated(Vector3 d, Vector3 axis, Vector3 ha, ReadOnlySpan<Vector3> a, Vector3 hb, ReadOnlySpan<Vector3> b)
    {
        var ra = ha.X * MathF.Abs(Vector3.Dot(a[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(a[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(a[2], axis));
        var rb = hb.X * MathF.Abs(Vector3.Dot(b[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(b[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(b[2], axis));
        // Boxes that just touch count as overlapping: with radii 5 and 5, a distance of 10 is not
        // above 10, while 10.1 separates them.
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }
}
