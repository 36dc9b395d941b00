using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A contact normal pointing down at least this much is a ceiling.</summary>
    private const float CeilingNormalY = -0.3f;

    private const float MinSkin = 1e-3f;

    /// <summary>How far apart two exactly touching shapes are pulled to read their contact normal.</summary>
    private const float TouchProbe = 1e-3f;

    /// <summary>Below this a contact normal is a wall's, however it was met.</summary>
    private const float GrazeNormalY = 0.01f;
    private const int SlideIterations = 4;
    private const int DownIterations = 3;
    private const int DepenetrationIterations = 4;
    private const int MaxSubsteps = 8;
    private const float TeleportEpsilon2 = 1e-8f;
    private const float Tiny2 = 1e-12f;

    private readonly List<TreeProxy> _depenetrationCandidates = [];

    /// <summary>Everything one controller move needs, passed down by reference.</summary>
    private struct MoveContext
    {
        public CharacterController Controller;
        public ColliderProxy Self;
        public Convex Shape;
        public float Radius;
        public float Half;
        public float Skin;
        public float CosSlope;
        public CollisionFlags Flags;
        public Collider? Ground;

        /// <summary>Contacts wait in the controller's pending list while a step is being tried.</summary>
        public bool Defer;
    }

    internal readonly record struct Contact(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);

    /// <summary>
    /// Moves a controller: it follows the ground it stood on, is pushed out of anything that moved
    /// into it, then moves in substeps of step-up, slide and step-down sweeps. Contacts are reported
    /// as they happen.
    /// </summary>
    public CollisionFlags Move(CharacterController cc, Vector3 motion)
    {
        var t = cc.Transform;
        if (cc.Proxy is not { InTree: true } self || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            if (float.IsFinite(motion.X + motion.Y + motion.Z))
                t.Position += motion;
            return CollisionFlags.None;
        }
        var state = cc.State;
        if (state.Moving)
        {
            // A contact handler moving the same controller again: no sweep inside a sweep.
            t.Position += motion;
            return CollisionFlags.None;
        }
        state.Moving = true;
        try
        {
            return MoveNow(cc, self, state, motion);
        }
        finally
        {
            state.Moving = false;
        }
    }

    private CollisionFlags MoveNow(CharacterController cc, ColliderProxy self, ControllerState state, Vector3 motion)
    {
        var t = cc.Transform;
        // Triggers never block a controller.
        SyncTransforms(AllLayers, includeTriggers: false);
        LayerCollisions.Resolve();
        var startPosition = t.Position;
        if (state.HasLast && Vector3.DistanceSquared(startPosition, state.LastPosition) > TeleportEpsilon2)
        {
            // Placed somewhere new: nothing carries it and it takes no step until it lands again.
            state.Ground = null;
            state.WasGrounded = false;
        }

        cc.GetWorldCapsule(out var centre, out var radius, out var half);
        var offset = startPosition - centre;
        var ctx = new MoveContext
        {
            Controller = cc,
            Self = self,
            Shape = Convex.Capsule(radius, half),
            Radius = radius,
            Half = half,
            Skin = Math.Clamp(cc.SkinWidth, MinSkin, radius * 0.25f),
            CosSlope = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0f, 90f) * MathsUtil.Deg2Rad),
        };
        (state.PreviouslyTouched, state.Touched) = (state.Touched, state.PreviouslyTouched);
        state.Touched.Clear();

        centre = FollowGround(ref ctx, state, centre);
        centre = Depenetrate(ref ctx, centre);

        var length = motion.Length();
        var maxStep = MathF.Max(radius, cc.StepOffset);
        var steps = length <= maxStep ? 1 : Math.Min(MaxSubsteps, (int)MathF.Ceiling(length / maxStep));
        var part = motion / steps;
        for (var i = 0; i < steps; i++)
            centre = Step(ref ctx, state, centre, part);

        t.Position = centre + offset;
        var end = t.Position;
        state.LastPosition = end;
        state.HasLast = true;
        state.WasGrounded = (ctx.Flags & CollisionFlags.Below) != 0;
        state.Ground = ctx.Ground;
        if (ctx.Ground is { } ground)
        {
            state.GroundWorld = centre - new Vector3(0f, half + radius, 0f);
            state.GroundLocal = ground.Transform.InverseTransformPoint(state.GroundWorld);
        }
        var dt = _world.Clock.DeltaTime;
        cc.Velocity = dt > 0f ? (end - startPosition) / dt : Vector3.Zero;
        cc.CollisionFlags = ctx.Flags;
        SyncProxy(self);
        ReportCollisionBegins(cc, state);
        return ctx.Flags;
    }

    private void SyncProxy(ColliderProxy p)
    {
        if (p.InTree && p.Sync())
            _tree.Update(p);
    }

    /// <summary>Carries the controller with the collider it stood on, if that has moved since.</summary>
    private Vector3 FollowGround(ref MoveContext ctx, ControllerState state, Vector3 centre)
    {
        if (state.Ground is not { } ground || !ground.Alive() || !ground.IsRegistered)
            return centre;
        var delta = ground.Transform.TransformPoint(state.GroundLocal) - state.GroundWorld;
        if (delta.LengthSquared() < Tiny2)
            return centre;
        // Rising platforms are left to the push-out; everything else is swept so riding never passes walls.
        var lift = MathF.Max(0f, delta.Y);
        centre.Y += lift;
        var rest = new Vector3(delta.X, MathF.Min(0f, delta.Y), delta.Z);
        var savedFlags = ctx.Flags;
        centre = SlideSide(ref ctx, centre, rest, report: false);
        ctx.Flags = savedFlags;
        return centre;
    }

    private Vector3 Step(ref MoveContext ctx, ControllerState state, Vector3 centre, Vector3 m)
    {
        var cc = ctx.Controller;
        var horizontal = new Vector3(m.X, 0f, m.Z);
        var up = MathF.Max(m.Y, 0f);
        var down = MathF.Max(-m.Y, 0f);
        var stepping = state.WasGrounded && m.Y <= 0f && horizontal.LengthSquared() > Tiny2 && cc.StepOffset > 0f;
        if (stepping)
        {
            // Try the move lifted by the step; if it would end on something too steep, the step is
            // refused and its contacts forgotten, and the move runs again at ground level.
            var savedFlags = ctx.Flags;
            var savedGround = ctx.Ground;
            state.Pending.Clear();
            ctx.Defer = true;
            var stepped = Attempt(ref ctx, centre, horizontal, up, down, cc.StepOffset, out var steep);
            ctx.Defer = false;
            if (!steep)
            {
                FlushPending(ref ctx, state);
                return stepped;
            }
            state.Pending.Clear();
            ctx.Flags = savedFlags;
            ctx.Ground = savedGround;
        }
        return Attempt(ref ctx, centre, horizontal, up, down, 0f, out _);
    }

    private Vector3 Attempt(ref MoveContext ctx, Vector3 centre, Vector3 horizontal, float up, float down, float stepUp, out bool steep)
    {
        var footStart = centre.Y - ctx.Half - ctx.Radius;
        var raised = 0f;
        if (up + stepUp > 0f)
        {
            var want = up + stepUp;
            var travel = want;
            if (SweepController(ref ctx, centre, Vector3.UnitY, want + ctx.Skin, out var hit))
            {
                travel = MathF.Max(0f, hit.Distance - ctx.Skin);
                // Only the real upward motion meets ceilings; the step's own lift is just cut short.
                if (travel < up)
                {
                    ctx.Flags |= CollisionFlags.Above;
                    Report(ref ctx, hit, Vector3.UnitY, up);
                }
            }
            centre.Y += travel;
            raised = MathF.Max(0f, travel - up);
        }

        centre = SlideSide(ref ctx, centre, horizontal, report: true);

        steep = false;
        var downDistance = down + raised;
        if (downDistance > 0f)
            centre = StepDown(ref ctx, centre, downDistance, raised, footStart, out steep);
        return centre;
    }

    private void FlushPending(ref MoveContext ctx, ControllerState state)
    {
        ctx.Defer = false;
        // A callback may move another controller; this one's list is its own.
        for (var i = 0; i < state.Pending.Count; i++)
        {
            var (hit, dir, length) = state.Pending[i];
            Report(ref ctx, hit, dir, length);
        }
        state.Pending.Clear();
    }

    private Vector3 SlideSide(ref MoveContext ctx, Vector3 centre, Vector3 motion, bool report)
    {
        var rest = motion;
        for (var i = 0; i < SlideIterations && rest.LengthSquared() > Tiny2; i++)
        {
            var len = rest.Length();
            var dir = rest / len;
            if (!SweepController(ref ctx, centre, dir, len + ctx.Skin, out var hit))
            {
                centre += rest;
                break;
            }
            var travel = MathF.Max(0f, hit.Distance - ctx.Skin);
            centre += dir * travel;
            var walkable = hit.Normal.Y >= ctx.CosSlope;
            if (report)
            {
                if (!walkable)
                    ctx.Flags |= hit.Normal.Y <= CeilingNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
                Report(ref ctx, hit, dir, len);
            }
            rest = dir * (len - travel);
            var plane = walkable ? hit.Normal : new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
            if (plane.LengthSquared() < Tiny2)
                break;
            plane = Vector3.Normalize(plane);
            rest -= plane * Vector3.Dot(rest, plane);
        }
        return centre;
    }

    private Vector3 StepDown(ref MoveContext ctx, Vector3 centre, float distance, float raised, float footStart, out bool steep)
    {
        steep = false;
        var cc = ctx.Controller;
        var dir = -Vector3.UnitY;
        var rest = distance;
        for (var i = 0; i < DownIterations && rest > 1e-6f; i++)
        {
            if (!SweepController(ref ctx, centre, dir, rest + ctx.Skin, out var hit))
            {
                centre += dir * rest;
                break;
            }
            // Closer than the skin, it backs off to the skin, so a standing capsule keeps one height.
            var travel = i == 0 ? MathF.Min(rest, hit.Distance - ctx.Skin) : MathF.Max(0f, hit.Distance - ctx.Skin);
            centre += dir * travel;
            rest -= MathF.Max(0f, travel);
            Report(ref ctx, hit, dir, distance);
            var walkable = hit.Normal.Y >= ctx.CosSlope;
            // Landing on the edge of a step counts as standing on it, whatever the edge's normal.
            var onStep = raised > 0f && hit.Normal.Y > GrazeNormalY && hit.Point.Y <= footStart + cc.StepOffset + ctx.Skin;
            if (walkable || onStep)
            {
                ctx.Flags |= CollisionFlags.Below;
                ctx.Ground = hit.Collider;
                break;
            }
            if (hit.Normal.Y <= CeilingNormalY)
                break;
            // A wall grazed on the way down is slid along; anything else too steep refuses a step.
            if (hit.Normal.Y > GrazeNormalY)
            {
                steep = true;
                if (raised > 0f)
                    break;
            }
            var slide = dir - hit.Normal * Vector3.Dot(dir, hit.Normal);
            if (slide.LengthSquared() < Tiny2)
                break;
            dir = Vector3.Normalize(slide);
        }
        return centre;
    }

    private void Report(ref MoveContext ctx, in Contact hit, Vector3 dir, float length)
    {
        var state = ctx.Controller.State;
        if (ctx.Defer)
        {
            state.Pending.Add((hit, dir, length));
            return;
        }
        if (!state.Touched.Contains(hit.Collider))
            state.Touched.Add(hit.Collider);
        try
        {
            ctx.Controller.RaiseHit(new ControllerHit(hit.Point, hit.Normal, hit.Collider, dir, length));
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Whether the controller is blocked by this collider at all.</summary>
    private bool Blocks(in MoveContext ctx, ColliderProxy p)
    {
        if (ReferenceEquals(p, ctx.Self) || !p.HasShape || p.Collider.IsTrigger)
            return false;
        if (!MayInteract(ctx.Controller, p.Collider))
            return false;
        // Its own hurt boxes and weapons hang below the controller's object and never block it.
        return !p.Collider.Transform.IsChildOf(ctx.Controller.Transform);
    }

    /// <summary>The nearest blocking contact of the capsule moving along a unit direction.</summary>
    private bool SweepController(ref MoveContext ctx, Vector3 centre, Vector3 dir, float distance, out Contact hit)
    {
        hit = default;
        GatherSwept(ctx.Shape, Quaternion.Identity, centre, dir, distance);
        var found = false;
        var bestSeq = int.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var p = (ColliderProxy)_candidates[i];
            if (!Blocks(ctx, p))
                continue;
            if (!SweepProxy(p, ctx.Shape, Quaternion.Identity, centre, dir, distance, InsidePolicy.Block, out var d, out var pt, out var n))
                continue;
            if (found && (d > hit.Distance || (d == hit.Distance && p.Sequence > bestSeq)))
                continue;
            hit = new Contact(pt, n, d, p.Collider);
            bestSeq = p.Sequence;
            found = true;
        }
        return found;
    }

    /// <summary>Pushes the capsule out of whatever moved into it (a rising platform, a closing door).</summary>
    private Vector3 Depenetrate(ref MoveContext ctx, Vector3 centre)
    {
        for (var iteration = 0; iteration < DepenetrationIterations; iteration++)
        {
            JVector jc = centre;
            var identity = JQuaternion.Identity;
            var box = ctx.Shape.Bounds(identity, jc);
            box = JitterMath.Inflate(box, ctx.Skin);
            _depenetrationCandidates.Clear();
            _walk.Box(_tree, box, _depenetrationCandidates);
            var push = Vector3.Zero;
            var any = false;
            for (var i = 0; i < _depenetrationCandidates.Count; i++)
            {
                var p = (ColliderProxy)_depenetrationCandidates[i];
                if (!Blocks(ctx, p))
                    continue;
                if (Penetration(ctx, p, centre, out var dir, out var depth))
                {
                    // Resolve the deepest one first; the next pass sees the rest from the new place.
                    if (!any || depth > push.Length())
                        push = dir * depth;
                    any = true;
                }
            }
            if (!any)
                break;
            centre += push;
        }
        return centre;
    }

    /// <summary>
    /// How far and which way to push the capsule out of one collider, or away from it when it lies
    /// closer than half the skin, so that the sweeps that follow start from a clear gap.
    /// </summary>
    private bool Penetration(in MoveContext ctx, ColliderProxy p, Vector3 centre, out Vector3 dir, out float depth)
    {
        dir = Vector3.Zero;
        depth = 0f;
        var identity = JQuaternion.Identity;
        var wanted = ctx.Skin * 0.5f;
        if (p.Mesh is not { } mesh)
        {
            var rot = p.JRotation;
            JVector pa = p.Position, pb = centre;
            if (!Separation(p.Shape, rot, pa, ctx.Shape, identity, pb, wanted, out var n, out var d))
                return false;
            dir = n;
            depth = d;
            return true;
        }
        var lc = p.ToLocal(centre);
        var axis = p.ToLocalDirection(Vector3.UnitY) * ctx.Half;
        var lrot = Quaternion.Conjugate(p.Rotation).ToJ();
        JVector jlc = lc;
        var box = ctx.Shape.Bounds(lrot, jlc);
        box = JitterMath.Inflate(box, wanted);
        _triangles.Clear();
        _walk.Box(mesh.Tree, box, _triangles);
        var best = 0f;
        var bestDir = Vector3.Zero;
        for (var i = 0; i < _triangles.Count; i++)
        {
            var index = _triangles[i].Index;
            Vector3 face = mesh.Normal[index];
            Vector3 a = mesh.A[index];
            // Behind a one-sided triangle nothing is solid.
            if (Vector3.Dot(lc - a, face) <= 0f)
                continue;
            var gap = TriangleMath.CapsuleDistance(lc - axis, lc + axis, ctx.Radius, a, mesh.B[index], mesh.C[index], face, out var away);
            if (gap >= wanted || Vector3.Dot(away, face) < 0f)
                continue;
            var need = wanted - gap;
            if (need > best)
            {
                best = need;
                bestDir = away;
            }
        }
        if (best <= 0f)
            return false;
        dir = p.ToWorldDirection(bestDir);
        depth = best;
        return true;
    }

    /// <summary>The push that leaves B at least <paramref name="wanted"/> from A, if one is needed.</summary>
    private static bool Separation(in Convex a, JQuaternion rotA, JVector posA, in Convex b, JQuaternion rotB, JVector posB,
        float wanted, out Vector3 dir, out float depth)
    {
        dir = Vector3.Zero;
        depth = 0f;
        if (NarrowPhase.MprEpa(a, b, rotA, rotB, posA, posB, out _, out _, out var n, out var pen, EpaThreshold) && pen > 0f)
        {
            dir = n;
            depth = pen + wanted;
        }
        else if (NarrowPhase.Distance(a, b, rotA, rotB, posA, posB, out _, out _, out n, out var gap))
        {
            // Apart: pushed only when closer than wanted; a shape further off is left alone.
            if (gap < wanted)
            {
                dir = n;
                depth = wanted - gap;
            }
        }
        else if (pen <= 0f && TouchNormal(a, rotA, posA, b, rotB, posB, out var touch))
        {
            // Exactly touching: neither test answers, so look from a hair's breadth away.
            dir = touch;
            depth = wanted;
        }
        if (dir.LengthSquared() < Tiny2 || depth <= 1e-6f)
            return false;
        dir = Vector3.Normalize(dir);
        return true;
    }

    /// <summary>The contact normal of two shapes that exactly touch, taken a hair's breadth apart along their centres.</summary>
    internal static bool TouchNormal(in Convex a, JQuaternion rotA, JVector posA, in Convex b, JQuaternion rotB, JVector posB, out Vector3 normal)
    {
        normal = Vector3.Zero;
        a.GetCenter(out var ca);
        b.GetCenter(out var cb);
        Vector3 away = (JVector.Transform(cb, rotB) + posB) - (JVector.Transform(ca, rotA) + posA);
        if (away.LengthSquared() < Tiny2)
            return false;
        JVector probe = posB + (JVector)(Vector3.Normalize(away) * TouchProbe);
        if (!NarrowPhase.Distance(a, b, rotA, rotB, posA, probe, out _, out _, out var n, out _))
            return false;
        normal = n;
        return normal.LengthSquared() > Tiny2;
    }
}
