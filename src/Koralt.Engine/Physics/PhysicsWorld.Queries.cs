/*
 * Answers ray, sweep and overlap queries against the world's colliders in two stages. A query
 * syncs transforms, walks the collider tree to gather candidates, then puts each one through the
 * layer and trigger filter and an exact test. Single-hit queries keep the nearest hit, while the
 * others insert into the caller's span in sorted order, and the array overloads wrap the span
 * ones. Ties are settled by the proxy's sequence number, not by the order in which the tree yields
 * candidates. All queries share one candidate list, so one must finish before the next begins on
 * the same world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Koralt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << Scene.Layers.IgnoreRaycast);

    /// <summary>Stands in for an endless ray: the farthest a query looks.</summary>
    public const float MaxQueryDistance = 1e6f;

    /// <summary>
    /// Compared with a squared length, so a direction shorter than 1e-6 counts as zero.
    /// </summary>
    private const float ZeroLength = 1e-12f;

    /// <summary>
    /// Lets CheckSphere run an overlap without allocating; only the returned count is used, not the
    /// slot's content.
    /// </summary>
    private readonly Collider[] _oneCollider = new Collider[1];

    // ---- rays ----

    /// <summary>The nearest collider along a ray; colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // Set before the first early return, so a miss leaves a default hit with no collider.
        hit = default;
        if (!PrepareCast(ref direction, ref maxDistance))
            return false;
        var useTriggers = HitsTriggers(triggers);
        // Must come before the tree walk and the exact tests, which both work from the collider
        // poses.
        SyncTransforms(layerMask, useTriggers);
        _candidates.Clear();
        _walk.Segment(_tree, origin, direction, maxDistance, _candidates);
        var found = false;
        var bestSeq = int.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var p = (ColliderProxy)_candidates[i];
            if (!Accept(p, layerMask, useTriggers))
                continue;
            // Each candidate gets the full maxDistance rather than the best so far, so farther and
            // equal hits come back too and the next test sorts them out.
            if (!RayProxy(p, origin, direction, maxDistance, out var d, out var n))
                continue;
            // The found guard matters because a default hit has distance 0, which would reject
            // each first candidate. On equal distances the lower sequence wins: after a hit at 5
            // with sequence 7, another at 5 with sequence 3 replaces it, but one with sequence 9
            // does not.
            if (found && (d > hit.Distance || (d == hit.Distance && p.Sequence > bestSeq)))
                continue;
            // This gives the world point only because PrepareCast has made the direction unit
            // length, so d is a true distance.
            hit = new RaycastHit(origin + direction * d, n, d, p.Collider);
            bestSeq = p.Sequence;
            found = true;
        }
        return found;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/>; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // An empty span returns before any syncing or tree work.
        if (results.Length == 0 || !PrepareCast(ref direction, ref maxDistance))
            return 0;
        var useTriggers = HitsTriggers(triggers);
        SyncTransforms(layerMask, useTriggers);
        _candidates.Clear();
        _walk.Segment(_tree, origin, direction, maxDistance, _candidates);
        var count = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var p = (ColliderProxy)_candidates[i];
            if (!Accept(p, layerMask, useTriggers) || !RayProxy(p, origin, direction, maxDistance, out var d, out var n))
                continue;
            // When the span is full, a nearer hit pushes out the farthest one, so the caller gets
            // the nearest hits that fit, whatever order they were found in.
            count = InsertByDistance(results, count, new RaycastHit(origin + direction * d, n, d, p.Collider));
        }
        return count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // Sized from the registered count with a floor of 16, then cut to the hits found, so a
        // miss gives an empty array rather than null.
        var buffer = new RaycastHit[Math.Max(16, _registered.Count)];
        var n = RaycastAll(origin, direction, buffer, maxDistance, layerMask, triggers);
        return buffer[..n];
    }

    // ---- sweeps ----

    /// <summary>The first collider a moving sphere meets; what it starts inside (per triangle on a mesh) is not met.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // A zero or negative radius becomes 1e-4, which keeps the shape from being degenerate.
        var shape = Convex.Sphere(MathF.Max(radius, 1e-4f));
        return Cast(shape, Quaternion.Identity, origin, direction, out hit, maxDistance, layerMask, triggers);
    }

    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var shape = Convex.Sphere(MathF.Max(radius, 1e-4f));
        return CastAll(shape, Quaternion.Identity, origin, direction, results, maxDistance, layerMask, triggers);
    }

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var buffer = new RaycastHit[Math.Max(16, _registered.Count)];
        var n = SphereCastAll(origin, radius, direction, buffer, maxDistance, layerMask, triggers);
        return buffer[..n];
    }

    /// <summary>A capsule between the sphere centres <paramref name="point1"/> and <paramref name="point2"/>, swept.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // The capsule is swept from its midpoint, and the reported distance is how far the whole
        // capsule travels, not a distance from either end point.
        CapsuleBetween(point1, point2, radius, out var shape, out var rotation, out var centre);
        return Cast(shape, rotation, centre, direction, out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>
    /// Follows the same steps as Raycast, with the tree walked by a swept box and the exact test
    /// done by SweepProxy. A mesh gives at most one hit, its nearest triangle.
    /// </summary>
    private bool Cast(in Convex shape, Quaternion rotation, Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        if (!PrepareCast(ref direction, ref maxDistance))
            return false;
        var useTriggers = HitsTriggers(triggers);
        SyncTransforms(layerMask, useTriggers);
        GatherSwept(shape, rotation, origin, direction, maxDistance);
        var found = false;
        var bestSeq = int.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var p = (ColliderProxy)_candidates[i];
            if (!Accept(p, layerMask, useTriggers))
                continue;
            if (!SweepProxy(p, shape, rotation, origin, direction, maxDistance, InsidePolicy.Ignore, out var d, out var pt, out var n))
                continue;
            if (found && (d > hit.Distance || (d == hit.Distance && p.Sequence > bestSeq)))
                continue;
            // The contact point comes from the sweep, since a shape with volume usually touches
            // away from the line its centre follows.
            hit = new RaycastHit(pt, n, d, p.Collider);
            bestSeq = p.Sequence;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// The sweep counterpart of RaycastAll: one hit per accepted collider, ordered by distance,
    /// with shapes overlapped at the start left out by InsidePolicy.Ignore.
    /// </summary>
    private int CastAll(in Convex shape, Quaternion rotation, Vector3 origin, Vector3 direction, Span<RaycastHit> results,
        float maxDistance, int layerMask, QueryTriggers triggers)
    {
        if (results.Length == 0 || !PrepareCast(ref direction, ref maxDistance))
            return 0;
        var useTriggers = HitsTriggers(triggers);
        SyncTransforms(layerMask, useTriggers);
        GatherSwept(shape, rotation, origin, direction, maxDistance);
        var count = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var p = (ColliderProxy)_candidates[i];
            if (!Accept(p, layerMask, useTriggers) ||
                !SweepProxy(p, shape, rotation, origin, direction, maxDistance, InsidePolicy.Ignore, out var d, out var pt, out var n))
                continue;
            count = InsertByDistance(results, count, new RaycastHit(pt, n, d, p.Collider));
        }
        return count;
    }

    /// <summary>
    /// Encloses the rotated shape at its starting place in a box and sweeps that box through the
    /// tree. This is only a coarse pass, so callers must still test each candidate exactly. The
    /// direction and distance must already have been through PrepareCast.
    /// </summary>
    private void GatherSwept(in Convex shape, Quaternion rotation, Vector3 origin, Vector3 direction, float distance)
    {
        JVector o = origin;
        var start = shape.Bounds(rotation.ToJ(), o);
        _candidates.Clear();
        _walk.SweptBox(_tree, start, direction, distance, _candidates);
    }

    // ---- overlaps ----

    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Overlap(Convex.Sphere(MathF.Max(radius, 1e-4f)), Quaternion.Identity, center, results, layerMask, triggers);

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var buffer = new Collider[Math.Max(16, _registered.Count)];
        return buffer[..OverlapSphere(center, radius, buffer, layerMask, triggers)];
    }

    /// <summary>Whether anything touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // One slot is enough to tell none from some, as the count is then 0 or 1. The overlap
        // still tests its candidates to the end rather than stopping at the first.
        return OverlapSphere(center, radius, _oneCollider, layerMask, triggers) > 0;
    }

    /// <summary>Colliders overlapping an oriented box given by centre, half extents and rotation.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Overlap(Convex.Box(Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f))), MathsUtil.SafeNormalize(orientation), center, results, layerMask, triggers);

    /// <summary>
    /// Half extents are made positive and raised to at least 1e-4 by the span overload, so (-1, 0,
    /// 2) is tested as (1, 0.0001, 2).
    /// </summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var buffer = new Collider[Math.Max(16, _registered.Count)];
        return buffer[..OverlapBox(center, halfExtents, buffer, orientation, layerMask, triggers)];
    }

    /// <summary>Colliders overlapping the capsule between sphere centres <paramref name="point0"/> and <paramref name="point1"/>.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Span<Collider> results, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        CapsuleBetween(point0, point1, radius, out var shape, out var rotation, out var centre);
        return Overlap(shape, rotation, centre, results, layerMask, triggers);
    }

    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var buffer = new Collider[Math.Max(16, _registered.Count)];
        return buffer[..OverlapCapsule(point0, point1, radius, buffer, layerMask, triggers)];
    }

    /// <summary>Overlaps into the buffer in registration order, which does not change as things move.</summary>
    private int Overlap(in Convex shape, Quaternion rotation, Vector3 center, Span<Collider> results, int layerMask, QueryTriggers triggers)
    {
        if (results.Length == 0)
            return 0;
        var useTriggers = HitsTriggers(triggers);
        SyncTransforms(layerMask, useTriggers);
        // The box only narrows the search; a collider whose bounds meet it is still rejected if
        // OverlapProxy finds no real contact.
        var box = shape.Bounds(rotation.ToJ(), (JVector)center);
        _candidates.Clear();
        _walk.Box(_tree, box, _candidates);
        var count = 0;
        // Holds the sequence of each kept collider, index for index with results. The stack buffer
        // stops at 256 entries, and InsertBySequence takes the shorter length as its limit, so a
        // query returns at most 256 colliders however long results is.
        Span<int> sequences = stackalloc int[Math.Min(results.Length, 256)];
        for (var i = 0; i < _candidates.Count; i++)
        {
            var p = (ColliderProxy)_candidates[i];
            if (!Accept(p, layerMask, useTriggers) || !OverlapProxy(p, shape, rotation, center))
                continue;
            count = InsertBySequence(results, sequences, count, p);
        }
        return count;
    }

    /// <summary>
    /// One step of an insertion sort that keeps the lowest sequences. With a limit of 2 and
    /// sequences 3 and 8 held, a 5 lands at index 1 and the 8 drops out, while a 9 changes nothing.
    /// Both spans must be moved together or the order is lost.
    /// </summary>
    private static int InsertBySequence(Span<Collider> results, Span<int> sequences, int count, ColliderProxy p)
    {
        var limit = Math.Min(results.Length, sequences.Length);
        var at = count;
        while (at > 0 && sequences[at - 1] > p.Sequence)
            at--;
        if (at >= limit)
            return count;
        // With room left, shifting starts at the free slot; when full, it starts at the last slot,
        // whose entry is overwritten.
        var last = Math.Min(count, limit - 1);
        for (var j = last; j > at; j--)
        {
            results[j] = results[j - 1];
            sequences[j] = sequences[j - 1];
        }
        results[at] = p.Collider;
        sequences[at] = p.Sequence;
        return Math.Min(count + 1, limit);
    }

    /// <summary>
    /// Takes the sorted first count entries and returns the new count. With distances 2 and 5 in a
    /// span of three, a hit at 3 moves the 5 to index 2, takes index 1 and returns 3. A hit that
    /// sorts past the end of a full span is dropped.
    /// </summary>
    private static int InsertByDistance(Span<RaycastHit> results, int count, in RaycastHit hit)
    {
        var at = count;
        while (at > 0 && Later(results[at - 1], hit))
            at--;
        if (at >= results.Length)
            return count;
        var last = Math.Min(count, results.Length - 1);
        for (var j = last; j > at; j--)
            results[j] = results[j - 1];
        results[at] = hit;
        return Math.Min(count + 1, results.Length);
    }

    /// <summary>
    /// Breaks distance ties by sequence, as the single-hit queries do, so the first entry of a full
    /// list agrees with them. It relies on the collider of a hit having its proxy set.
    /// </summary>
    private static bool Later(in RaycastHit a, in RaycastHit b) =>
        a.Distance > b.Distance || (a.Distance == b.Distance && a.Collider.Proxy!.Sequence > b.Collider.Proxy!.Sequence);

    /// <summary>Normalises the direction; a zero direction or a zero length hits nothing.</summary>
    private static bool PrepareCast(ref Vector3 direction, ref float maxDistance)
    {
        var len2 = direction.LengthSquared();
        // Written as a negated comparison so that a NaN distance fails along with zero and
        // negative ones.
        if (len2 < ZeroLength || float.IsNaN(len2) || !(maxDistance > 0f))
            return false;
        // A direction of (0, 3, 4) becomes (0, 0.6, 0.8), so the caller's length has no effect on
        // reach or on reported distances.
        direction /= MathF.Sqrt(len2);
        // The default infinite distance becomes 1e6 here, so the walks and exact tests work with a
        // finite length.
        if (maxDistance > MaxQueryDistance)
            maxDistance = MaxQueryDistance;
        return true;
    }

    /// <summary>
    /// Turns two sphere centres into a capsule whose long axis is local Y. From (0, 0, 0) to (4, 0,
    /// 0), the centre is (2, 0, 0), the half length is 2 and the rotation takes Y onto X.
    /// </summary>
    private static void CapsuleBetween(Vector3 a, Vector3 b, float radius, out Convex shape, out Quaternion rotation, out Vector3 centre)
    {
        centre = (a + b) * 0.5f;
        var axis = b - a;
        var len = axis.Length();
        // Centres that coincide give no axis to divide out, so the rotation stays identity; the
        // capsule is then practically a sphere.
        rotation = len < 1e-6f ? Quaternion.Identity : FromTo(Vector3.UnitY, axis / len);
        shape = Convex.Capsule(MathF.Max(radius, 1e-4f), len * 0.5f);
    }

    /// <summary>
    /// Shortest rotation between two directions, both of which must be unit length for the dot
    /// product to be the cosine of the angle.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        // Nearly parallel vectors have a cross product close to zero, which could not be
        // normalised into an axis.
        if (dot > 0.999999f)
            return Quaternion.Identity;
        // A half turn needs an axis perpendicular to from. X is one for the Y axis passed by
        // CapsuleBetween, but a caller with another from vector would need a different choice.
        if (dot < -0.999999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
