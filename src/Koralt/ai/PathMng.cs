using System.Globalization;
using System.Numerics;
using Koralt.Battle.Waypoints;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;

namespace Koralt.Ai;

/// <summary>
/// The level's waypoint path finder: which waypoint a point belongs to, the fewest-hops chain of
/// waypoints between two of them (breadth first over the links, lengths unused), how a link is
/// travelled, and where a fleeing fighter may run. <see cref="FindPath"/> runs on the path worker;
/// the rest uses physics and runs on the main thread.
/// </summary>
public sealed class PathMng
{
    /// <summary>The lookup grows its sphere by this much per try, up to ten tries.</summary>
    public const float SearchStep = 250f;
    public const int SearchSteps = 10;

    /// <summary>Radius of the cast that must reach a marker unblocked.</summary>
    public const float ApproachRadius = 10f;

    /// <summary>A chain is cut when it reaches this many waypoints before the start is put in front.</summary>
    public const int ChainLimit = 100;

    private const float NoDistance = 2147483648f;
    private const float SameSpot = 1e-5f;

    private readonly List<WayMarker> _markers = [];
    private readonly Dictionary<WayMarker, bool> _blocked = [];

    static PathMng() => HeadlessHost.Resetting += static () =>
    {
        Ins.wayPoints = [];
        Ins.Physics = null;
    };

    public static PathMng Ins { get; } = new();

    /// <summary>The current level's waypoints; replaced only while the path worker is stopped.</summary>
    public List<WayPoint> wayPoints { get; set; } = [];

    /// <summary>The physics queries; without them no point finds a waypoint.</summary>
    public IPathPhysics? Physics { get; set; }

    /// <summary>
    /// The nearest waypoint that a radius-10 sphere reaches in a straight line, searched in growing
    /// spheres; -1 when none. Each marker is cast to at most once a lookup: a larger sphere holds the
    /// smaller one's markers again, and a cast from the same point to the same marker cannot come out
    /// otherwise, so a point that sees no marker costs one cast a marker instead of one a marker for
    /// each sphere that holds it. A marker no nearer than the best found so far needs no cast at all.
    /// </summary>
    public int GetWayIndex(Vector3 now)
    {
        if (Physics is not { } physics)
            return -1;
        _blocked.Clear();
        for (var i = 1; i <= SearchSteps; i++)
        {
            _markers.Clear();
            physics.OverlapWayPoints(now, SearchStep * i, _markers);
            if (_markers.Count == 0)
                continue;
            var best = NoDistance;
            var choice = -1;
            foreach (var m in _markers)
            {
                var d2 = Vector3.DistanceSquared(now, m.Position);
                if (d2 >= best || Blocked(physics, now, m, d2))
                    continue;
                best = d2;
                choice = m.WayIndex;
            }
            if (choice >= 0)
                return choice;
        }
        return -1;
    }

    // Whether the approach to the marker is blocked, cast once a lookup.
    private bool Blocked(IPathPhysics physics, Vector3 now, WayMarker m, float d2)
    {
        if (_blocked.TryGetValue(m, out var known))
            return known;
        var d = MathF.Sqrt(d2);
        // Standing on the marker needs no cast: a zero-length cast hits nothing.
        var blocked = d > SameSpot && physics.SphereCast(now, ApproachRadius, (m.Position - now) / d, d);
        _blocked[m] = blocked;
        return blocked;
    }

    /// <summary>Empties <paramref name="wp"/> and fills it with the path from start to end.</summary>
    public void FindPath(PathContext context, int start, int end, List<WayPoint> wp)
    {
        wp.Clear();
        FindPathCore(context, start, end, wp);
    }

    /// <summary>
    /// [start, w1, ..., end] with the fewest links; [start, end] when end cannot be reached; empty
    /// when start is end or either is missing. A chain longer than the limit keeps its last part.
    /// </summary>
    public void FindPathCore(PathContext context, int start, int end, List<WayPoint> wp)
    {
        var points = wayPoints;
        if (start == end || !Exists(start, points) || !Exists(end, points))
            return;
        context.EnsureSize(points.Count);
        context.ResetPath();
        var first = context.Container[start];
        first.parent = -1;
        first.wayPointIdx = start;
        first.placedIn = context.Search;
        context.Layer(0).Add(first);
        CollectPathInfo(context, start, end, 1);
        if (PathLayerExist(context, end))
        {
            wp.Add(points[end]);
            var p = context.Container[end].parent;
            while (p != start)
            {
                wp.Insert(0, points[p]);
                if (wp.Count >= ChainLimit)
                {
                    EngineLog.Error("寻路链路超过100！！！");
                    break;
                }
                p = context.Container[p].parent;
            }
        }
        else
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "孤立的寻路点:从{0}到{1},没有路径通向目标", start, end));
            wp.Add(points[end]);
        }
        wp.Insert(0, points[start]);
    }

    /// <summary>Grows the layers until end is placed or a whole layer places nothing.</summary>
    public void CollectPathInfo(PathContext context, int start, int end, int layer)
    {
        CollectPathLayer(context, start, 0, layer);
        if (PathLayerExist(context, end))
            return;
        while (context.HasLayer(layer))
        {
            var nodes = context.PathInfo[layer];
            for (var i = 0; i < nodes.Count; i++)
            {
                CollectPathLayer(context, nodes[i].wayPointIdx, 0, layer + 1);
                if (PathLayerExist(context, end))
                    return;
            }
            layer++;
        }
    }

    /// <summary>
    /// Places the unplaced neighbours of <paramref name="from"/> in the layer, in ascending index
    /// order. A link to a waypoint the list lacks is skipped: on the worker it would end the process.
    /// </summary>
    public void CollectPathLayer(PathContext context, int from, int end, int layer)
    {
        var points = wayPoints;
        foreach (var n in points[from].link.Keys)
        {
            if (!Exists(n, points) || PathLayerExist(context, n))
                continue;
            var node = context.Container[n];
            node.parent = from;
            node.wayPointIdx = n;
            node.placedIn = context.Search;
            context.Layer(layer).Add(node);
        }
    }

    /// <summary>The waypoint already stands in some layer of the current search.</summary>
    public bool PathLayerExist(PathContext context, int wayPoint) =>
        wayPoint >= 0 && wayPoint < context.Container.Length && context.Container[wayPoint].placedIn == context.Search;

    /// <summary>How the link from start to end is travelled; <see cref="WalkType.Normal"/> without such a link.</summary>
    public WalkType GetWalkMethod(int start, int end)
    {
        var points = wayPoints;
        if (!Exists(start, points) || !Exists(end, points))
            return WalkType.Normal;
        return points[start].link.TryGetValue(end, out var l) ? (WalkType)l.mode : WalkType.Normal;
    }

    /// <summary>A random neighbour of the point's waypoint, -1 when there is none.</summary>
    public int GetDodgeWayPoint(Vector3 vec)
    {
        var points = wayPoints;
        var w = GetWayIndex(vec);
        if (!Exists(w, points))
            return -1;
        var links = points[w].link;
        var r = GameRandom.Range(0, links.Count);
        if (links.Count == 0)
            return -1;
        var i = 0;
        foreach (var key in links.Keys)
        {
            if (i++ == r)
                return Exists(key, points) ? points[key].index : -1;
        }
        return -1;
    }

    /// <summary>The position of <see cref="GetDodgeWayPoint"/>'s choice (not the nearest waypoint), the zero vector on failure.</summary>
    public Vector3 GetNearestWayPoint(Vector3 vec)
    {
        var w = GetDodgeWayPoint(vec);
        var points = wayPoints;
        return Exists(w, points) ? points[w].pos : Vector3.Zero;
    }

    private static bool Exists(int index, List<WayPoint> points) => index >= 0 && index < points.Count;
}
