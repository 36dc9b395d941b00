/*
 * Turns "node" statements into a tree of bones and dummies and places that tree in space. Parse
 * fills the node list, the two index lists and the name lookup together and checks the result
 * before returning it; the other methods only read them. A parent sits at a lower index than its
 * children, which lets Solve finish in one forward pass.
 */
using System.Numerics;
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Fighters;

/// <summary>
/// The shared fighter skeleton read from its source. Rest rotations are all identity, so a bone's rest
/// direction is the offset of its child, which keeps the IK solver simple.
/// </summary>
public sealed class Skeleton
{
    public const int RequiredBones = 30;
    public const int RequiredDummies = 6;
    public const string RootBone = "b";

    private static readonly string[] s_requiredNames = ["b", "bau_Head", "d_wpnR", "d_wpnL", "d_top", "bad_Pelvis", "bau_Spine"];

    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);

    public sealed record Node(string Name, int Parent, Vector3 Offset, bool IsDummy);

    public List<Node> Nodes { get; } = [];

    /// <summary>Node indices of the bones in file order (the order of frame rotations and skin weights).</summary>
    public List<int> Bones { get; } = [];

    /// <summary>Node indices of the dummies in file order; the first carries root motion.</summary>
    public List<int> Dummies { get; } = [];

    public int this[string name] => _byName.TryGetValue(name, out var i) ? i : throw new BakeException($"the skeleton has no node {name}");

    public bool Has(string name) => _byName.ContainsKey(name);

    public static Skeleton Parse(IReadOnlyList<SourceLine> lines)
    {
        var s = new Skeleton();
        foreach (var l in lines)
        {
            if (l.Key != "node")
                throw l.Error($"unknown statement '{l.Key}'");
            var kind = l.Text(1);
            var name = l.Text(2);
            var parent = l.Text(3);
            var isDummy = kind switch
            {
                "dummy" => true,
                "bone" => false,
                _ => throw l.Error($"node kind must be bone or dummy, not '{kind}'"),
            };
            // Fails both ways: a dummy without the prefix and a bone that has it.
            if (isDummy != name.StartsWith(SkeletonNode.DummyPrefix, StringComparison.Ordinal))
                throw l.Error($"{name}: the game tells dummies by the \"{SkeletonNode.DummyPrefix}\" prefix, so a {kind} may not be named so");
            // -1 marks a node without a parent. "NULL" skips the lookup, so the -1 survives; any
            // other name is found only if its node came earlier, which keeps parents ahead of
            // children.
            var parentIndex = -1;
            if (parent != "NULL" && !s._byName.TryGetValue(parent, out parentIndex))
                throw l.Error($"parent {parent} is not defined above");
            // Nodes.Count is the index this node is about to get, so the lookup and the index list
            // must be filled before Nodes.Add.
            if (!s._byName.TryAdd(name, s.Nodes.Count))
                throw l.Error($"node {name} is defined twice");
            (isDummy ? s.Dummies : s.Bones).Add(s.Nodes.Count);
            s.Nodes.Add(new Node(name, parentIndex, l.Vec3(4), isDummy));
        }
        var file = lines.Count > 0 ? lines[0].File : "";
        if (s.Bones.Count != RequiredBones || s.Dummies.Count != RequiredDummies)
            throw new BakeException(file, 0, $"the skeleton needs {RequiredBones} bones and {RequiredDummies} dummies, it has {s.Bones.Count} and {s.Dummies.Count}");
        // Runs after the count check, which ensures that both lists have a first entry.
        if (s.Nodes[s.Dummies[0]].Parent != -1 || s.Nodes[s.Bones[0]].Name != RootBone || s.Nodes[s.Bones[0]].Parent != s.Dummies[0])
            throw new BakeException(file, 0, $"the tree must be NULL > the first dummy > {RootBone} > the rest");
        foreach (var n in s_requiredNames)
        {
            if (!s.Has(n))
                throw new BakeException(file, 0, $"the game needs a node named {n}");
        }
        return s;
    }

    public List<SkeletonNode> ToFileNodes() =>
        Nodes.Select(n => new SkeletonNode(n.Name, n.Parent < 0 ? "NULL" : Nodes[n.Parent].Name, n.Offset, Quaternion.Identity)).ToList();

    /// <summary>World placements of every node given local rotations, the root bone's local position and dummy 0's position.</summary>
    public (Vector3[] Positions, Quaternion[] Rotations) Solve(Quaternion[] local, Vector3 rootPosition, Vector3 basePosition)
    {
        var pos = new Vector3[Nodes.Count];
        var rot = new Quaternion[Nodes.Count];
        var rootNode = Bones[0];
        for (var i = 0; i < Nodes.Count; i++)
        {
            var n = Nodes[i];
            // Arrays here are indexed by node, not by place in Bones. Only the root bone swaps its
            // authored offset for the caller's position.
            var offset = i == rootNode ? rootPosition : n.Offset;
            // A node without a parent is put at basePosition, and its own Offset plays no part.
            if (n.Parent < 0)
            {
                pos[i] = basePosition;
                rot[i] = local[i];
                continue;
            }
            // The local turn applies first, then the parent's. Normalizing stops rounding errors
            // from growing down a long chain.
            rot[i] = Quaternion.Normalize(rot[n.Parent] * local[i]);
            // The offset turns with the parent, not with the node itself. With a parent at (0, 1,
            // 0) turned 90 degrees about Z, offset (1, 0, 0) becomes (0, 1, 0) and the node lands
            // at (0, 2, 0).
            pos[i] = pos[n.Parent] + Vector3.Transform(offset, rot[n.Parent]);
        }
        return (pos, rot);
    }

    /// <summary>
    /// With identity rotations each position is the plain sum of the offsets down from the first
    /// dummy, which sits at the origin.
    /// </summary>
    public Vector3[] RestPositions()
    {
        var local = Enumerable.Repeat(Quaternion.Identity, Nodes.Count).ToArray();
        return Solve(local, Nodes[Bones[0]].Offset, Vector3.Zero).Positions;
    }
}
