namespace Koralt.Ai;

/// <summary>One search node: the waypoint it stands for and the one it was first reached from (-1 at the start).</summary>
public sealed class PathNode
{
    public int parent;
    public int wayPointIdx;

    /// <summary>The search in which this node was placed; a stamp instead of scanning the layers.</summary>
    internal int placedIn;
}
