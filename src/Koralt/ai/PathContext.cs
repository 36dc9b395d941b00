namespace Koralt.Ai;

/// <summary>
/// The working memory of one path request's searches: the breadth-first layers and one node per
/// waypoint, made once and reused. Only the thread that runs the search touches it.
/// </summary>
public sealed class PathContext
{
    /// <summary>The layers: layer 0 holds the start, layer n the waypoints first reached after n hops, in order of discovery.</summary>
    public readonly List<List<PathNode>> PathInfo = [];

    public PathNode[] Container;

    /// <summary>Layers in use in the current search; lists past it are kept for reuse.</summary>
    internal int LayerCount;

    private int _search;

    public PathContext(int wayPointCount)
    {
        Container = new PathNode[Math.Max(0, wayPointCount)];
        for (var i = 0; i < Container.Length; i++)
            Container[i] = new PathNode();
    }

    internal int Search => _search;

    /// <summary>Empties every layer, puts an empty layer 0 in place and sets every node's parent to 0.</summary>
    public void ResetPath()
    {
        for (var i = 0; i < PathInfo.Count; i++)
            PathInfo[i].Clear();
        LayerCount = 1;
        if (PathInfo.Count == 0)
            PathInfo.Add([]);
        foreach (var node in Container)
            node.parent = 0;
        _search++;
    }

    /// <summary>A level with more waypoints than the context was made for grows it once, instead of reading past its end.</summary>
    internal void EnsureSize(int wayPointCount)
    {
        if (Container.Length >= wayPointCount)
            return;
        var old = Container;
        Container = new PathNode[wayPointCount];
        Array.Copy(old, Container, old.Length);
        for (var i = old.Length; i < Container.Length; i++)
            Container[i] = new PathNode();
    }

    /// <summary>The list of a layer, made (or taken up again) when the layer has none yet.</summary>
    internal List<PathNode> Layer(int layer)
    {
        while (PathInfo.Count <= layer)
            PathInfo.Add([]);
        if (layer >= LayerCount)
            LayerCount = layer + 1;
        return PathInfo[layer];
    }

    internal bool HasLayer(int layer) => layer < LayerCount && PathInfo[layer].Count > 0;
}
