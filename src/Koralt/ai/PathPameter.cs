using Koralt.Battle.Waypoints;

namespace Koralt.Ai;

/// <summary>
/// One fighter's path request, reused for every path it asks for. <see cref="state"/> is the one
/// field read across threads: the worker publishes <see cref="ways"/> first and sets 1 last, and
/// the main thread reads the list only after it has seen 1.
/// </summary>
public sealed class PathPameter
{
    public const int NeverAsked = -1;
    public const int Asked = 0;
    public const int Done = 1;

    private int _state = NeverAsked;

    public PathPameter(IPathOwner? owner, int wayPointCount)
    {
        stateMachine = owner;
        context = new PathContext(wayPointCount);
    }

    /// <summary>-1 never asked, 0 asked (queued or being searched), 1 done.</summary>
    public int state
    {
        get => Volatile.Read(ref _state);
        internal set => Volatile.Write(ref _state, value);
    }

    public IPathOwner? stateMachine;

    public int startIndex = -1;
    public int endIndex = -1;

    /// <summary>The waypoints to walk through, in order; empty means walk straight to the goal.</summary>
    public List<WayPoint> ways = [];

    public PathContext context;

    /// <summary>The worker's own list: it searches here and hands it over whole, so a list being walked is never rewritten.</summary>
    internal List<WayPoint> workWays = [];

    /// <summary>Counts the asks; only the newest ask's search is published.</summary>
    internal int generation;
}
