/*
 * Checks how a graph of named nodes is taken apart: GetTopLayerNode hands out nodes that wait for
 * nothing more and changes the graph as it does so, so repeated calls on one root list climb from
 * dependencies to dependents. Alloc keeps one node per name in a static registry shared by the
 * tests.
 */
using Koralt.Mods.Packages;

namespace Koralt.Tests.Mods;

public sealed class ReferenceNodeTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the registry is emptied before each one;
    /// otherwise Alloc could return a node still linked by an earlier test.
    /// </summary>
    public ReferenceNodeTests() => ReferenceNode.Reset();

    [Fact]
    public void A_chain_peels_from_the_bottom_up()
    {
        var a = ReferenceNode.Alloc("A");
        var b = ReferenceNode.Alloc("B");
        a.AddDependencyNode(b);
        b.AddDependencyNode(ReferenceNode.Alloc("C"));
        var root = new List<ReferenceNode> { a };

        Assert.Equal(["C"], Names(ReferenceNode.GetTopLayerNode(root)));
        Assert.Equal(["B"], Names(ReferenceNode.GetTopLayerNode(root)));
        Assert.Equal(["A"], Names(ReferenceNode.GetTopLayerNode(root)));
        Assert.Empty(root);
        Assert.Empty(ReferenceNode.GetTopLayerNode(root)!);
        Assert.Null(ReferenceNode.GetTopLayerNode(null));
    }

    [Fact]
    public void A_shared_dependency_frees_both_dependents()
    {
        var a = ReferenceNode.Alloc("A");
        var d = ReferenceNode.Alloc("D");
        var b = ReferenceNode.Alloc("B");
        a.AddDependencyNode(b);
        d.AddDependencyNode(b);
        d.AddDependencyNode(ReferenceNode.Alloc("B"));
        Assert.Single(d.child!);
        var root = new List<ReferenceNode> { a, d };

        // D leaves in the same call as its dependency B, while A waits for the next one. A
        // returned layer can thus hold a node together with what it depends on, listed after it.
        Assert.Equal(["B", "D"], Names(ReferenceNode.GetTopLayerNode(root)));
        Assert.Equal(["A"], Names(ReferenceNode.GetTopLayerNode(root)));
    }

    [Fact]
    public void Registry_and_copies_and_cycles()
    {
        var x = ReferenceNode.Alloc("X");
        Assert.Same(x, ReferenceNode.Alloc("X"));
        Assert.Same(x, ReferenceNode.GetExistNode("X"));
        Assert.Null(ReferenceNode.GetExistNode("x"));
        ReferenceNode.Reset();
        Assert.NotSame(x, ReferenceNode.Alloc("X"));

        var p = new ReferenceNode("P");
        var q = new ReferenceNode("Q");
        p.AddDependencyNode(q);
        q.AddDependencyNode(p); // a cycle
        // The copy has to end although P and Q point at each other.
        var copy = ReferenceNode.CloneTree(p);
        Assert.Equal("Q", copy.child![0].strResources);
        var root = new List<ReferenceNode> { p };
        for (var i = 0; i < 3; i++)
            Assert.Empty(ReferenceNode.GetTopLayerNode(root)!); // never frees, never overflows
    }

    private static string[] Names(List<ReferenceNode>? nodes) => nodes!.Select(n => n.strResources ?? "").ToArray();
}
