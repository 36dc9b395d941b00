using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> _pairs = [];
    private readonly List<long> _gonePairs = [];
    private readonly Stack<TriggerPair> _sparePairs = new();
    private readonly List<(TriggerEventKind Kind, Collider A, Collider B)> _events = [];
    private readonly List<TreeProxy> _triggerCandidates = [];
    private int _triggerStep;

    /// <summary>
    /// Finds every overlapping pair with a trigger in it and at least one moving side (a character
    /// controller or a collider under a <see cref="PhysicsBody"/>), then reports enter, stay and
    /// leave. Events go out after the search, so handlers may switch colliders freely.
    /// </summary>
    private void StepTriggers()
    {
        LayerCollisions.Resolve();
        _triggerStep++;
        for (var i = 0; i < _registered.Count; i++)
        {
            var x = _registered[i];
            if (!x.HasShape || !IsMoving(x))
                continue;
            var xBody = PhysicsBody.Of(x.Collider);
            _triggerCandidates.Clear();
            var box = x.TightBox;
            var from = x.HasTriggerPosition ? x.TriggerPosition : x.Position;
            var travel = x.Position - from;
            if (travel.LengthSquared() > Tiny2)
            {
                JVector back = -travel;
                box = JitterMath.Merge(box, new JBoundingBox(box.Min + back, box.Max + back));
            }
            _walk.Box(_tree, box, _triggerCandidates);
            for (var j = 0; j < _triggerCandidates.Count; j++)
            {
                var y = (ColliderProxy)_triggerCandidates[j];
                if (ReferenceEquals(x, y) || !y.HasShape || (!x.Collider.IsTrigger && !y.Collider.IsTrigger))
                    continue;
                // Two moving sides meet once, from the earlier-registered one.
                if (y.Sequence < x.Sequence && IsMoving(y))
                    continue;
                if (!MayInteract(x.Collider, y.Collider))
                    continue;
                if (xBody is not null && ReferenceEquals(xBody, PhysicsBody.Of(y.Collider)))
                    continue;
                if (!ProxiesOverlap(x, y) && !SweptInto(x, y, from, travel))
                    continue;
                var key = PairKey(x.Collider, y.Collider);
                if (_pairs.TryGetValue(key, out var pair))
                {
                    pair.Step = _triggerStep;
                    _events.Add((TriggerEventKind.Stay, pair.A.Collider, pair.B.Collider));
                }
                else
                {
                    _pairs[key] = (_sparePairs.Count > 0 ? _sparePairs.Pop() : new TriggerPair()).Meet(x, y, _triggerStep);
                    _events.Add((TriggerEventKind.Enter, x.Collider, y.Collider));
                }
            }
        }
        for (var i = 0; i < _registered.Count; i++)
        {
            _registered[i].TriggerPosition = _registered[i].Position;
            _registered[i].HasTriggerPosition = true;
        }
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Step == _triggerStep)
                continue;
            _gonePairs.Add(key);
            _events.Add((TriggerEventKind.Exit, pair.A.Collider, pair.B.Collider));
        }
        foreach (var key in _gonePairs)
        {
            // The exit event has taken the colliders already: the pair itself can be met again.
            if (_pairs.Remove(key, out var gone))
                _sparePairs.Push(gone.Part());
        }
        _gonePairs.Clear();
        DispatchTriggerEvents();
    }

    private static bool IsMoving(ColliderProxy p) => p.Collider is CharacterController || PhysicsBody.Of(p.Collider) is not null;

    private bool ProxiesOverlap(ColliderProxy x, ColliderProxy y)
    {
        if (x.Mesh is null && y.Mesh is null)
        {
            var rx = x.JRotation;
            var ry = y.JRotation;
            JVector px = x.Position, py = y.Position;
            return NarrowPhase.Overlap(x.Shape, y.Shape, rx, ry, px, py);
        }
        if (x.Mesh is null)
            return OverlapProxy(y, x.Shape, x.Rotation, x.Position);
        if (y.Mesh is null)
            return OverlapProxy(x, y.Shape, y.Rotation, y.Position);
        // Two triangle meshes never trigger each other: neither has an inside.
        return false;
    }

    /// <summary>
    /// Whether a moving collider passed through another since the last step: a dart crosses a wall
    /// thinner than one step's flight, so overlap at the end alone would miss it.
    /// </summary>
    private bool SweptInto(ColliderProxy x, ColliderProxy y, Vector3 from, Vector3 travel)
    {
        var length = travel.Length();
        if (length < 1e-6f || x.Mesh is not null)
            return false;
        var dir = travel / length;
        return SweepProxy(y, x.Shape, x.Rotation, from, dir, length, InsidePolicy.Ignore, out _, out _, out _);
    }

    private void DispatchTriggerEvents()
    {
        // Handlers may start another physics step's worth of work; take the list and start a fresh one.
        for (var i = 0; i < _events.Count; i++)
        {
            var (kind, a, b) = _events[i];
            DeliverTrigger(kind, a, b);
            DeliverTrigger(kind, b, a);
        }
        _events.Clear();
    }

    /// <summary>Tells the handlers on <paramref name="self"/>'s object and on its body's object about <paramref name="other"/>.</summary>
    private static void DeliverTrigger(TriggerEventKind kind, Collider self, Collider other)
    {
        if (self.IsDestroyed)
            return;
        var own = self.GameObject;
        DeliverTriggerTo(own, kind, other);
        var body = PhysicsBody.Of(self);
        if (body is not null && !ReferenceEquals(body.GameObject, own))
            DeliverTriggerTo(body.GameObject, kind, other);
    }

    private static void DeliverTriggerTo(GameObject go, TriggerEventKind kind, Collider other)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                switch (kind)
                {
                    case TriggerEventKind.Enter:
                        handler.OnTriggerEnter(other);
                        break;
                    case TriggerEventKind.Stay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    /// <summary>Collision begins for what this move touched and the previous move did not.</summary>
    private static void ReportCollisionBegins(CharacterController cc, ControllerState state)
    {
        for (var i = 0; i < state.Touched.Count; i++)
        {
            var other = state.Touched[i];
            if (state.PreviouslyTouched.Contains(other))
                continue;
            DeliverCollision(other, cc);
            DeliverCollision(cc, other);
        }
    }

    private static void DeliverCollision(Collider self, Collider other)
    {
        if (self.IsDestroying)
            return;
        DeliverCollisionTo(self.GameObject, other);
        var body = PhysicsBody.Of(self);
        if (body is not null && !ReferenceEquals(body.GameObject, self.GameObject))
            DeliverCollisionTo(body.GameObject, other);
    }

    private static void DeliverCollisionTo(GameObject go, Collider other)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                handler.OnCollisionEnter(other);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
