using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Koralt.Engine.Physics;

/// <summary>
/// Walks a broad-phase tree, or a mesh's triangle tree, for the leaves whose boxes meet a box or a
/// segment, into a reusable list. The walk keeps its own stack so that a query allocates nothing once warmed up.
/// </summary>
internal sealed class TreeWalk
{
    private int[] _stack = new int[128];

    public void Box(DynamicTree tree, in JBoundingBox box, List<TreeProxy> into)
    {
        if (tree.Proxies.Count == 0)
            return;
        var nodes = tree.Nodes;
        var top = 0;
        _stack[top++] = tree.Root;
        while (top > 0)
        {
            var index = _stack[--top];
            ref readonly var node = ref nodes[index];
            var nb = node.ExpandedBox;
            if (nb.Min.X > box.Max.X || nb.Max.X < box.Min.X || nb.Min.Y > box.Max.Y || nb.Max.Y < box.Min.Y ||
                nb.Min.Z > box.Max.Z || nb.Max.Z < box.Min.Z)
                continue;
            if (node.IsLeaf)
            {
                if (node.Proxy is TreeProxy leaf)
                    into.Add(leaf);
                continue;
            }
            Push(node.Left, ref top);
            Push(node.Right, ref top);
        }
    }

    public void Segment(DynamicTree tree, Vector3 origin, Vector3 direction, float length, List<TreeProxy> into) =>
        Along(tree, origin, direction, length, JVector.Zero, into);

    public void Box(MeshTree tree, in JBoundingBox box, List<TreeProxy> into)
    {
        if (tree.Root < 0)
            return;
        var nodes = tree.Nodes;
        var top = 0;
        _stack[top++] = tree.Root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[_stack[--top]];
            var nb = node.Box;
            if (nb.Min.X > box.Max.X || nb.Max.X < box.Min.X || nb.Min.Y > box.Max.Y || nb.Max.Y < box.Min.Y ||
                nb.Min.Z > box.Max.Z || nb.Max.Z < box.Min.Z)
                continue;
            if (node.Leaf >= 0)
            {
                into.Add(tree.Leaves[node.Leaf]);
                continue;
            }
            Push(node.Left, ref top);
            Push(node.Right, ref top);
        }
    }

    public void Segment(MeshTree tree, Vector3 origin, Vector3 direction, float length, List<TreeProxy> into) =>
        Along(tree, origin, direction, length, JVector.Zero, into);

    /// <summary>
    /// The leaves whose boxes meet a box swept from where it starts along <paramref name="direction"/>
    /// for <paramref name="length"/> (in units of the direction): a node's box grown by the box's half
    /// size is tested against the path of the box's centre. A long slanting sweep meets far fewer
    /// leaves this way than its whole bounding box holds; every leaf that the sweep can touch is
    /// still found, in the same order as by <see cref="Box(MeshTree, in JBoundingBox, List{TreeProxy})"/>.
    /// </summary>
    public void SweptBox(MeshTree tree, in JBoundingBox start, Vector3 direction, float length, List<TreeProxy> into) =>
        Along(tree, (start.Min + start.Max) * 0.5f, direction, length, Grow(start), into);

    /// <summary>The same over the broad-phase tree.</summary>
    public void SweptBox(DynamicTree tree, in JBoundingBox start, Vector3 direction, float length, List<TreeProxy> into) =>
        Along(tree, (start.Min + start.Max) * 0.5f, direction, length, Grow(start), into);

    private static JVector Grow(in JBoundingBox start) => (start.Max - start.Min) * 0.5f + new JVector(SweepSlack);

    // The leaves whose boxes, grown by grow on each side, meet the segment from origin along direction
    // for length: a plain segment grows them by nothing, a swept box by its half size.
    private void Along(DynamicTree tree, Vector3 origin, Vector3 direction, float length, JVector grow, List<TreeProxy> into)
    {
        if (tree.Proxies.Count == 0)
            return;
        var inv = JitterMath.Inverse(direction);
        var nodes = tree.Nodes;
        var top = 0;
        _stack[top++] = tree.Root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[_stack[--top]];
            if (!JitterMath.SegmentHitsBox(node.ExpandedBox.Min - grow, node.ExpandedBox.Max + grow, origin, inv, length))
                continue;
            if (node.IsLeaf)
            {
                if (node.Proxy is TreeProxy leaf)
                    into.Add(leaf);
                continue;
            }
            Push(node.Left, ref top);
            Push(node.Right, ref top);
        }
    }

    private void Along(MeshTree tree, Vector3 origin, Vector3 direction, float length, JVector grow, List<TreeProxy> into)
    {
        if (tree.Root < 0)
            return;
        var inv = JitterMath.Inverse(direction);
        var nodes = tree.Nodes;
        var top = 0;
        _stack[top++] = tree.Root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[_stack[--top]];
            if (!JitterMath.SegmentHitsBox(node.Box.Min - grow, node.Box.Max + grow, origin, inv, length))
                continue;
            if (node.Leaf >= 0)
            {
                into.Add(tree.Leaves[node.Leaf]);
                continue;
            }
            Push(node.Left, ref top);
            Push(node.Right, ref top);
        }
    }

    // A swept box is grown a little more, so that rounding in the slab test never drops a leaf that the sweep only grazes.
    private const float SweepSlack = 0.01f;

    private void Push(int node, ref int top)
    {
        if (top + 1 >= _stack.Length)
            Array.Resize(ref _stack, _stack.Length * 2);
        _stack[top++] = node;
    }
}
