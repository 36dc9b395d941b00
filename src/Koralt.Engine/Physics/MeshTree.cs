using Jitter2.LinearMath;

namespace Koralt.Engine.Physics;

/// <summary>
/// The boxes of a mesh's triangles in a tree that is built once, top down, and never changes. A
/// level's walls build theirs when a fighter's query first reaches them, in the middle of a fight;
/// the broad phase's own tree is made for moving proxies and brings a pair table of a quarter of a
/// megabyte with it, which a set of triangles never uses.
/// </summary>
internal sealed class MeshTree
{
    /// <summary>A box with its two children, or a leaf: <see cref="Leaf"/> then names the triangle's proxy.</summary>
    public readonly record struct Node(JBoundingBox Box, int Left, int Right, int Leaf);

    private readonly Node[] _nodes;
    private int _count;

    public ReadOnlySpan<Node> Nodes => _nodes;

    /// <summary>One proxy per triangle, its <see cref="TreeProxy.Index"/> the triangle's number.</summary>
    public TreeProxy[] Leaves { get; }

    public int Root { get; }

    public MeshTree(JVector[] a, JVector[] b, JVector[] c)
    {
        var n = a.Length;
        Leaves = new TreeProxy[n];
        var centres = new JVector[n];
        for (var i = 0; i < n; i++)
        {
            Leaves[i] = new TreeProxy
            {
                Index = i,
                WorldBoundingBox = new JBoundingBox(JVector.Min(a[i], JVector.Min(b[i], c[i])), JVector.Max(a[i], JVector.Max(b[i], c[i]))),
            };
            centres[i] = (a[i] + b[i] + c[i]) * (1f / 3f);
        }
        _nodes = new Node[Math.Max(0, 2 * n - 1)];
        if (n == 0)
        {
            Root = -1;
            return;
        }
        var order = new int[n];
        for (var i = 0; i < n; i++)
            order[i] = i;
        Root = Split(order, new float[n], centres, 0, n);
    }

    /// <summary>The node over triangles order[start .. start + count), split at the median along the centres' widest axis.</summary>
    private int Split(int[] order, float[] keys, JVector[] centres, int start, int count)
    {
        if (count == 1)
            return Add(new Node(Leaves[order[start]].WorldBoundingBox, -1, -1, order[start]));
        var lo = new JVector(float.MaxValue);
        var hi = new JVector(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            lo = JVector.Min(lo, centres[order[i]]);
            hi = JVector.Max(hi, centres[order[i]]);
        }
        var size = hi - lo;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (var i = start; i < start + count; i++)
        {
            var p = centres[order[i]];
            keys[i] = axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
        }
        Array.Sort(keys, order, start, count);
        var half = count / 2;
        var left = Split(order, keys, centres, start, half);
        var right = Split(order, keys, centres, start + half, count - half);
        var box = JBoundingBox.CreateMerged(_nodes[left].Box, _nodes[right].Box);
        return Add(new Node(box, left, right, -1));
    }

    private int Add(Node node)
    {
        _nodes[_count] = node;
        return _count++;
    }
}
