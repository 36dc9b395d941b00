/*
 * Builds small waypoint graphs in memory and answers the physics queries a waypoint lookup makes,
 * so path tests need no scene. Graph and Chain give waypoints whose index equals their place in
 * the list, and MarkerPhysics answers from its own marker list, counting casts as it goes. Errors
 * listens to the process-wide engine log from its construction until Dispose, so tests hold it in
 * a using.
 */
using System.Numerics;
using Koralt.Ai;
using Koralt.Battle.Waypoints;
using Koralt.Engine.Diagnostics;

namespace Koralt.Tests.Ai;

/// <summary>Hand-made waypoint graphs and a stand-in for the physics queries.</summary>
internal static class PathFixture
{
    /// <summary>Waypoints 0..count-1 along x, 100 apart, with the given links (both ways when asked).</summary>
    public static List<WayPoint> Graph(int count, (int From, int To, int Mode)[] links, bool bothWays = true)
    {
        var list = new List<WayPoint>();
        for (var i = 0; i < count; i++)
            list.Add(new WayPoint { index = i, pos = new Vector3(i * 100f, 20f, 0f), size = 20 });
        foreach (var (from, to, mode) in links)
        {
            // The length is 100 whatever the gap between the indices: a link (0, 4) is as long as
            // (0, 1).
            list[from].link[to] = new WayLength(mode, 100f);
            if (bothWays)
                list[to].link[from] = new WayLength(mode, 100f);
        }
        return list;
    }

    /// <summary>A straight chain 0-1-2-...-(count-1).</summary>
    public static List<WayPoint> Chain(int count)
    {
        // A chain of n points has n - 1 links, so count must be at least 1: 4 gives (0, 1), (1,
        // 2), (2, 3).
        var links = new (int, int, int)[count - 1];
        for (var i = 0; i < count - 1; i++)
            links[i] = (i, i + 1, 0);
        return Graph(count, links);
    }

    public static int[] Indices(List<WayPoint> path) => path.ConvertAll(w => w.index).ToArray();

    /// <summary>Collects the engine log's errors while alive.</summary>
    public sealed class Errors : IDisposable
    {
        /// <summary>
        /// Kept so that Dispose removes the same delegate the constructor added.
        /// </summary>
        private readonly EngineLog.Handler _handler;

        public Errors()
        {
            _handler = (m, _, t) =>
            {
                if (t == LogType.Error)
                {
                    lock (Lines)
                        Lines.Add(m);
                }
            };
            EngineLog.AddHandler(_handler);
        }

        public List<string> Lines { get; } = [];

        public void Dispose() => EngineLog.RemoveHandler(_handler);
    }
}

/// <summary>Markers at fixed spots; a cast is blocked when it would end on a marker listed behind a wall.</summary>
internal sealed class MarkerPhysics : IPathPhysics
{
    public List<WayMarker> Markers { get; } = [];
    public HashSet<int> BehindWall { get; } = [];
    public int Casts { get; private set; }

    public void OverlapWayPoints(Vector3 center, float radius, List<WayMarker> into)
    {
        foreach (var m in Markers)
        {
            if (Vector3.Distance(center, m.Position) <= radius)
                into.Add(m);
        }
    }

    public bool SphereCast(Vector3 from, float radius, Vector3 direction, float distance)
    {
        Casts++;
        // Lands on the marker only when direction has unit length and distance is the full way to
        // it; the radius plays no part.
        var end = from + direction * distance;
        foreach (var m in Markers)
        {
            if (BehindWall.Contains(m.WayIndex) && Vector3.Distance(end, m.Position) < 1e-2f)
                return true;
        }
        return false;
    }
}

internal sealed class Fighter : IPathOwner
{
    public Fighter(int wayPointCount) => Path = new PathPameter(this, wayPointCount);

    public PathPameter Path { get; }
}
