using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Koralt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>GJK and MPR work to a tolerance; contacts closer than this count as touching.</summary>
    private const float EpaThreshold = 0.01f;

    private enum InsidePolicy
    {
        /// <summary>Queries: a shape that starts inside a collider (or a triangle) does not see it.</summary>
        Ignore,

        /// <summary>The controller: starting inside something and moving further in is blocked at once.</summary>
        Block,
    }

    // A collider destroyed this frame leaves the tree when the frame ends; to a query it is gone at
    // once, as its object is everywhere else (a unit removed mid-frame is no target for the rest of it).
    private static bool Accept(ColliderProxy p, int mask, bool triggers) =>
        p.HasShape && !p.Collider.IsDestroying && (mask & (1 << p.Collider.GameObject.Layer)) != 0 && (triggers || !p.Collider.IsTrigger);

    private bool HitsTriggers(QueryTriggers q) => q == QueryTriggers.Collide || (q == QueryTriggers.UseGlobal && QueriesHitTriggers);

    /// <summary>A ray against one collider; a convex collider the ray starts inside is not hit.</summary>
    private bool RayProxy(ColliderProxy p, Vector3 origin, Vector3 dir, float max, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (p.Mesh is not { } mesh)
        {
            JVector o = origin, d = dir;
            var rot = p.JRotation;
            JVector pos = p.Position;
            if (!NarrowPhase.RayCast(p.Shape, rot, pos, o, d, out var lambda, out var n))
                return false;
            if (lambda <= 0f || lambda > max)
                return false;
            distance = lambda;
            normal = n;
            return true;
        }
        var lo = p.ToLocal(origin);
        var ld = p.ToLocalDirection(dir);
        _triangles.Clear();
        _walk.Segment(mesh.Tree, lo, ld, max, _triangles);
        var best = max;
        var bestIndex = -1;
        for (var i = 0; i < _triangles.Count; i++)
        {
            var t = _triangles[i].Index;
            if (mesh.RayHit(t, lo, ld, best, out var dist) && (dist < best || bestIndex < 0 || (dist == best && t < bestIndex)))
            {
                best = dist;
                bestIndex = t;
            }
        }
        if (bestIndex < 0)
            return false;
        distance = best;
        normal = p.ToWorldDirection(mesh.Normal[bestIndex]);
        return true;
    }

    /// <summary>
    /// Sweeps a convex shape along a unit direction against one collider. Mesh triangles are solid
    /// from the front only: a sweep going the way a triangle faces passes through it.
    /// </summary>
    private bool SweepProxy(ColliderProxy p, in Convex shape, Quaternion rotation, Vector3 position, Vector3 dir, float max,
        InsidePolicy inside, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        point = Vector3.Zero;
        normal = Vector3.Zero;
        if (p.Mesh is not { } mesh)
        {
            return SweepConvex(p.Shape, p.JRotation, p.Position, shape, rotation.ToJ(), position, dir, max, inside,
                oneSidedNormal: null, out distance, out point, out normal);
        }
        var lpos = p.ToLocal(position);
        var lrot = Quaternion.Conjugate(p.Rotation) * rotation;
        var jrot = lrot.ToJ();
        var ldir = p.ToLocalDirection(dir);
        var start = shape.Bounds(jrot, (JVector)lpos);
        _triangles.Clear();
        _walk.SweptBox(mesh.Tree, start, ldir, max, _triangles);
        var found = false;
        var bestIndex = -1;
        // Spheres and capsules get the exact triangle sweep; other shapes the general one.
        var round = shape.Kind is ConvexKind.Sphere or ConvexKind.Capsule;
        var axis = shape.Kind == ConvexKind.Capsule ? JitterMath.Rotate(Vector3.UnitY, lrot) * shape.HalfLength : Vector3.Zero;
        for (var i = 0; i < _triangles.Count; i++)
        {
            var t = _triangles[i].Index;
            Vector3 n = mesh.Normal[t];
            if (Vector3.Dot(ldir, n) >= 0f)
                continue;
            float d;
            Vector3 pt, nn;
            if (round)
            {
                if (!SweepRound(mesh, t, lpos - axis, lpos + axis, shape.Radius, ldir, max, inside, out d, out pt, out nn))
                    continue;
            }
            else if (!SweepConvex(mesh.Triangle(t), JQuaternion.Identity, Vector3.Zero, shape, jrot, lpos, ldir, max, inside, n,
                         out d, out pt, out nn))
            {
                continue;
            }
            if (d < distance || (d == distance && t < bestIndex))
            {
                distance = d;
                point = pt;
                normal = nn;
                bestIndex = t;
                found = true;
            }
        }
        if (!found)
            return false;
        point = p.ToWorld(point);
        normal = p.ToWorldDirection(normal);
        return true;
    }

    private static bool SweepRound(MeshShape mesh, int t, Vector3 p0, Vector3 p1, float radius, Vector3 dir, float max, InsidePolicy inside,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        Vector3 a = mesh.A[t], b = mesh.B[t], c = mesh.C[t], n = mesh.Normal[t];
        if (TriangleMath.SweepCapsule(p0, p1, radius, dir, max, a, b, c, n, out distance, out point, out normal, out var startsInside))
            return true;
        if (!startsInside || inside == InsidePolicy.Ignore)
            return false;
        // Already touching: block only from the front and only when moving further in.
        var centre = (p0 + p1) * 0.5f;
        if (Vector3.Dot(centre - a, n) < 0f)
            return false;
        TriangleMath.SegmentDistance(p0, p1, a, b, c, n, out var onSegment, out var onTriangle);
        var away = onSegment - onTriangle;
        normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : n;
        if (Vector3.Dot(dir, normal) >= 0f)
            return false;
        distance = 0f;
        point = onTriangle;
        return true;
    }

    private static bool SweepConvex(in Convex a, JQuaternion rotA, Vector3 posA, in Convex b, JQuaternion rotB, Vector3 posB,
        Vector3 dir, float max, InsidePolicy inside, Vector3? oneSidedNormal, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0f;
        point = Vector3.Zero;
        normal = Vector3.Zero;
        JVector pa = posA, pb = posB, sweep = dir, zero = JVector.Zero;
        if (!NarrowPhase.Sweep(a, b, rotA, rotB, pa, pb, zero, sweep, out var hitA, out _, out var n, out var lambda))
            return false;
        if (lambda > max)
            return false;
        if (lambda > 0f)
        {
            distance = lambda;
            point = hitA;
            normal = n;
            return true;
        }
        if (inside == InsidePolicy.Ignore)
            return false;
        // Already touching: block only when moving further in, and for a one-sided triangle only from its front.
        Vector3 push;
        if (oneSidedNormal is { } face && b.Kind == ConvexKind.Capsule)
        {
            var axis = Vector3.Transform(Vector3.UnitY, ((JQuaternion)rotB).ToQ()) * b.HalfLength;
            if (Vector3.Dot(posB - (Vector3)a.A, face) < 0f)
                return false;
            TriangleMath.CapsuleDistance(posB - axis, posB + axis, b.Radius, a.A, a.B, a.C, face, out push);
            point = TriangleMath.ClosestPoint(posB, a.A, a.B, a.C);
        }
        else
        {
            JVector deepA, sep;
            if (!NarrowPhase.MprEpa(a, b, rotA, rotB, pa, pb, out deepA, out _, out sep, out _, EpaThreshold) &&
                !NarrowPhase.Distance(a, b, rotA, rotB, pa, pb, out deepA, out _, out sep, out _))
            {
                if (!TouchNormal(a, rotA, pa, b, rotB, pb, out var touch))
                    return false;
                sep = touch;
                deepA = pb;
            }
            push = sep;
            point = deepA;
            if (oneSidedNormal is { } f && Vector3.Dot(push, f) < 0f)
                push = f;
        }
        if (push.LengthSquared() < 1e-12f || Vector3.Dot(dir, push) >= 0f)
            return false;
        distance = 0f;
        normal = Vector3.Normalize(push);
        return true;
    }

    /// <summary>Whether a convex shape overlaps one collider (any triangle of a mesh, either side).</summary>
    private bool OverlapProxy(ColliderProxy p, in Convex shape, Quaternion rotation, Vector3 position)
    {
        if (p.Mesh is not { } mesh)
        {
            var rot = rotation.ToJ();
            var pr = p.JRotation;
            JVector pa = p.Position, pb = position;
            return NarrowPhase.Overlap(p.Shape, shape, pr, rot, pa, pb);
        }
        var lpos = p.ToLocal(position);
        var lrot = Quaternion.Conjugate(p.Rotation) * rotation;
        var jrot = lrot.ToJ();
        JVector jpos = lpos;
        var box = shape.Bounds(jrot, jpos);
        _triangles.Clear();
        _walk.Box(mesh.Tree, box, _triangles);
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        var round = shape.Kind is ConvexKind.Sphere or ConvexKind.Capsule;
        var axis = shape.Kind == ConvexKind.Capsule ? JitterMath.Rotate(Vector3.UnitY, lrot) * shape.HalfLength : Vector3.Zero;
        for (var i = 0; i < _triangles.Count; i++)
        {
            var t = _triangles[i].Index;
            if (round)
            {
                // Spheres and capsules are measured exactly against the triangle.
                if (TriangleMath.SegmentDistance(lpos - axis, lpos + axis, mesh.A[t], mesh.B[t], mesh.C[t], mesh.Normal[t], out _, out _) <= shape.Radius)
                    return true;
                continue;
            }
            if (NarrowPhase.Overlap(mesh.Triangle(t), shape, identity, jrot, origin, jpos))
                return true;
        }
        return false;
    }
}
