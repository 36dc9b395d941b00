using Jitter2.Collision;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Physics;

/// <summary>
/// The collision scene of one <see cref="World"/>: every enabled collider on an active object, in a
/// broad-phase tree, with rays, sweeps and overlaps, the character controller's solver, the layer
/// matrix, ignored pairs and trigger events on the fixed step. Collision only: nothing falls by itself.
/// </summary>
public sealed partial class PhysicsWorld : IControllerSolver
{
    private readonly World _world;
    private readonly DynamicTree _tree = new(static (_, _) => false);
    private readonly List<ColliderProxy> _registered = [];

    // Colliders whose transform or shape changed since the last sync, and mesh colliders, whose
    // vertices can change without either: only these are looked at when transforms are applied.
    private readonly List<ColliderProxy> _changed = [];
    private readonly List<ColliderProxy> _meshes = [];

    // Moved triggers that the queries since their move could not meet; still queued.
    private readonly List<ColliderProxy> _waitingTriggers = [];
    private readonly Action<ColliderProxy> _enqueue;
    private readonly HashSet<long> _ignoredPairs = [];

    // The other side of each ignored pair, by collider: a destroyed collider's pairs go with it, or
    // every pair a battle ever made (a unit's hurt boxes against its own weapons) would stay for the run.
    private readonly Dictionary<int, List<int>> _ignoredPartners = [];
    private readonly TreeWalk _walk = new();
    private readonly List<TreeProxy> _candidates = [];
    private readonly List<TreeProxy> _triangles = [];
    private int _nextSequence;
    private int _resourceChangesSeen = -1;

    private PhysicsWorld(World world)
    {
        _world = world;
        _enqueue = _changed.Add;
        LayerCollisions = new LayerMatrix();
    }

    /// <summary>Whether queries that do not say otherwise meet triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Which layers meet which, for controllers and triggers (queries use their own masks).</summary>
    public LayerMatrix LayerCollisions { get; }

    public int ColliderCount => _registered.Count;

    /// <summary>The world's physics, attached now when it has none yet.</summary>
    public static PhysicsWorld Attach(World world)
    {
        var existing = world.Services.Get<PhysicsWorld>();
        if (existing is not null)
            return existing;
        var physics = new PhysicsWorld(world);
        world.Services.Set(physics);
        // A solver the host attached on purpose (a test stage) keeps moving the controllers.
        if (world.Services.Get<IControllerSolver>() is null)
            world.Services.Set<IControllerSolver>(physics);
        world.FixedStep += physics.FixedStep;
        foreach (var c in world.FindAll<Collider>())
        {
            if (c.IsActiveAndEnabled)
                physics.Register(c);
        }
        return physics;
    }

    /// <summary>The world's physics, or null when nothing has attached it.</summary>
    public static PhysicsWorld? Of(World? world) => world?.Services.Get<PhysicsWorld>();

    internal void Register(Collider c)
    {
        if (c.Proxy is { InTree: true })
            return;
        var proxy = c.Proxy ?? new ColliderProxy(c, _nextSequence++);
        c.Proxy = proxy;
        proxy.Sync();
        _tree.AddProxy(proxy, false);
        proxy.InTree = true;
        _registered.Add(proxy);
        proxy.Watch(_enqueue);
        if (c is MeshCollider)
            _meshes.Add(proxy);
    }

    internal void Unregister(Collider c)
    {
        if (c.Proxy is not { InTree: true } proxy)
            return;
        _tree.RemoveProxy(proxy);
        proxy.InTree = false;
        _registered.Remove(proxy);
        proxy.Unwatch();
        if (c is MeshCollider)
            _meshes.Remove(proxy);
    }

    /// <summary>Applies every moved transform and changed shape to the collision scene.</summary>
    public void SyncTransforms() => SyncTransforms(AllLayers, includeTriggers: true);

    private const int AllLayers = ~0;

    /// <summary>
    /// The same for one query: a trigger that the query cannot meet (it asks for no triggers, or not
    /// on that trigger's layer) may wait for a later sync, since nothing the query finds depends on
    /// it. A fighter's hurt boxes move every frame and most queries look only for solid scenery.
    /// </summary>
    private void SyncTransforms(int layerMask, bool includeTriggers)
    {
        for (var i = 0; i < _changed.Count; i++)
        {
            var p = _changed[i];
            if (p.InTree && p.Collider.IsTrigger && !Meets(p, layerMask, includeTriggers))
            {
                p.Waiting = true;
                _waitingTriggers.Add(p);
                continue;
            }
            p.Queued = false;
            if (p.InTree && p.Sync())
                _tree.Update(p);
        }
        _changed.Clear();
        if (includeTriggers && _waitingTriggers.Count > 0)
            SyncWaitingTriggers(layerMask);
        // A moved or reshaped mesh collider came through the list above; only a change to its mesh's
        // data comes unannounced, and none can have come while no resource was marked changed.
        var resourceChanges = Rendering.GpuResource.ChangeCount;
        if (resourceChanges == _resourceChangesSeen)
            return;
        _resourceChangesSeen = resourceChanges;
        for (var i = 0; i < _meshes.Count; i++)
        {
            var p = _meshes[i];
            if (p.Sync())
                _tree.Update(p);
        }
    }

    private static bool Meets(ColliderProxy p, int layerMask, bool includeTriggers) =>
        (includeTriggers || !p.Collider.IsTrigger) && (layerMask & (1 << p.Collider.GameObject.Layer)) != 0;

    /// <summary>Brings up to date the waiting triggers that a query on these layers can meet.</summary>
    private void SyncWaitingTriggers(int layerMask)
    {
        var kept = 0;
        for (var i = 0; i < _waitingTriggers.Count; i++)
        {
            var p = _waitingTriggers[i];
            // Made solid while waiting, it went back to the list of changed colliders.
            if (!p.Waiting)
                continue;
            if (p.InTree && !Meets(p, layerMask, includeTriggers: true))
            {
                _waitingTriggers[kept++] = p;
                continue;
            }
            p.Waiting = false;
            p.Queued = false;
            if (p.InTree && p.Sync())
                _tree.Update(p);
        }
        _waitingTriggers.RemoveRange(kept, _waitingTriggers.Count - kept);
    }

    /// <summary>Two colliders that neither block nor trigger each other (controllers and trigger events).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        int x = a.InstanceId, y = b.InstanceId;
        if (ignore)
        {
            if (!_ignoredPairs.Add(PairKey(x, y)))
                return;
            Partners(x).Add(y);
            Partners(y).Add(x);
        }
        else if (_ignoredPairs.Remove(PairKey(x, y)))
        {
            DropPartner(x, y);
            DropPartner(y, x);
        }
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Ignored pairs held now, for tests of what a destroyed collider leaves behind.</summary>
    internal int IgnoredPairCount => _ignoredPairs.Count;

    /// <summary>A destroyed collider can never meet anything again: its ignored pairs are dropped.</summary>
    internal void ForgetIgnoredPairs(Collider c)
    {
        var id = c.InstanceId;
        if (!_ignoredPartners.Remove(id, out var partners))
            return;
        foreach (var other in partners)
        {
            _ignoredPairs.Remove(PairKey(id, other));
            DropPartner(other, id);
        }
    }

    private List<int> Partners(int id)
    {
        if (!_ignoredPartners.TryGetValue(id, out var list))
            _ignoredPartners[id] = list = [];
        return list;
    }

    private void DropPartner(int id, int other)
    {
        if (!_ignoredPartners.TryGetValue(id, out var list))
            return;
        list.Remove(other);
        if (list.Count == 0)
            _ignoredPartners.Remove(id);
    }

    private static long PairKey(Collider a, Collider b) => PairKey(a.InstanceId, b.InstanceId);

    private static long PairKey(int x, int y)
    {
        if (x > y)
            (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    /// <summary>Whether two colliders may block or trigger each other: layers, ignored pairs, not the same one.</summary>
    internal bool MayInteract(Collider a, Collider b) =>
        !ReferenceEquals(a, b) && LayerCollisions.Collide(a.GameObject.Layer, b.GameObject.Layer) &&
        (_ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a, b)));

    private void FixedStep(float dt)
    {
        SyncTransforms();
        StepTriggers();
        // The query buffers keep their last results; a level left since must not stay reachable through them.
        _candidates.Clear();
        _triangles.Clear();
        _triggerCandidates.Clear();
        _depenetrationCandidates.Clear();
    }
}
