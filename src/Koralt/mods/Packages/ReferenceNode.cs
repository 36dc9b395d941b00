using Koralt.Engine.Diagnostics;

namespace Koralt.Mods.Packages;

/// <summary>
/// A named resource and the resources it depends on, with a registry of one node per name. Peeling
/// the graph layer by layer lists resources so that each comes after everything it depends on.
/// Cycles are cut where they close, so a bad graph ends instead of recursing for ever.
/// </summary>
public sealed class ReferenceNode
{
    private static readonly Dictionary<string, ReferenceNode> referenceDict = new(StringComparer.Ordinal);

    public ReferenceNode() { }

    public ReferenceNode(string str) => strResources = str;

    public string? strResources { get; set; }

    /// <summary>The resources this one depends on; null until the first.</summary>
    public List<ReferenceNode>? child { get; private set; }

    /// <summary>The resources that depend on this one; null until the first.</summary>
    public List<ReferenceNode>? parent { get; private set; }

    public static void Reset() => referenceDict.Clear();

    public static ReferenceNode? GetExistNode(string strLocation) =>
        referenceDict.TryGetValue(strLocation, out var node) ? node : null;

    public static ReferenceNode Alloc(string str)
    {
        if (referenceDict.TryGetValue(str, out var node))
            return node;
        node = new ReferenceNode(str);
        referenceDict[str] = node;
        return node;
    }

    public void AddDependencyNode(ReferenceNode? childnode)
    {
        if (childnode is null)
        {
            EngineLog.Error("childnode == null");
            return;
        }
        if (HasNamed(child, childnode.strResources))
            return;
        (child ??= []).Add(childnode);
        childnode.AddDependencyByNode(this);
    }

    public void AddDependencyByNode(ReferenceNode? parentnode)
    {
        if (parentnode is null)
        {
            EngineLog.Error("parentnode == null");
            return;
        }
        if (HasNamed(parent, parentnode.strResources))
            return;
        (parent ??= []).Add(parentnode);
    }

    public static ReferenceNode CloneTree(ReferenceNode root) => CloneTree(root, []);

    private static ReferenceNode CloneTree(ReferenceNode root, HashSet<ReferenceNode> path)
    {
        var copy = new ReferenceNode(root.strResources ?? string.Empty) { strResources = root.strResources };
        if (root.child is null || !path.Add(root))
            return copy;
        foreach (var c in root.child)
        {
            if (!path.Contains(c))
                copy.AddDependencyNode(CloneTree(c, path));
        }
        path.Remove(root);
        return copy;
    }

    /// <summary>Collects the free resources under <paramref name="root"/>; true when root itself was free.</summary>
    public static bool GetTopNode(List<ReferenceNode> lst, ReferenceNode root) => GetTopNode(lst, root, []);

    private static bool GetTopNode(List<ReferenceNode> lst, ReferenceNode root, HashSet<ReferenceNode> path)
    {
        if (root.child is { Count: > 0 })
        {
            if (!path.Add(root))
                return false; // a cycle: this node waits on itself, leave it for the caller to see
            foreach (var c in root.child.ToArray())
                GetTopNode(lst, c, path);
            path.Remove(root);
            return false;
        }
        if (!HasNamed(lst, root.strResources))
            lst.Add(root);
        if (root.parent is not null)
        {
            foreach (var p in root.parent)
                p.child?.Remove(root);
        }
        return true;
    }

    /// <summary>Peels one layer off the graphs whose top nodes are in <paramref name="root"/>; null for null.</summary>
    public static List<ReferenceNode>? GetTopLayerNode(List<ReferenceNode>? root)
    {
        if (root is null)
            return null;
        var list = new List<ReferenceNode>();
        foreach (var node in root.ToArray())
        {
            if (!GetTopNode(list, node))
                continue;
            try
            {
                root.Remove(node);
            }
            catch (Exception e)
            {
                EngineLog.Error(e.Message + "|" + e.StackTrace);
            }
        }
        return list;
    }

    private static bool HasNamed(List<ReferenceNode>? nodes, string? name)
    {
        if (nodes is null)
            return false;
        foreach (var n in nodes)
        {
            if (string.Equals(n.strResources, name, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
