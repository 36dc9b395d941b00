/*
 * Checks PathHelper, which answers path requests on a background thread. CalcPath, called on the
 * test's thread, either answers at once or leaves the request Asked for the worker; the fighter's
 * PathPameter carries the state, and its ways are read once that is Done. StartCalc and StopCalc
 * rule the worker's life, while WaitIdle and WaitForStop block up to a time limit. Holding
 * helper.Gate keeps the worker from its queue, so a test can fix what is waiting before it goes
 * on.
 */
using System.Numerics;
using Koralt.Ai;
using Koralt.Battle.Waypoints;

namespace Koralt.Tests.Ai;

public sealed class PathWorkerTests
{
    /// <summary>
    /// A ceiling, not a delay: the waits return as soon as their condition holds, so only a failing
    /// run spends the ten seconds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static (PathHelper Helper, MarkerPhysics Physics) Worker(List<WayPoint> graph)
    {
        var physics = new MarkerPhysics();
        // A marker on each waypoint makes every graph position look up to its own index.
        foreach (var w in graph)
            physics.Markers.Add(new WayMarker(w.pos, w.index));
        var helper = new PathHelper(new PathMng { wayPoints = graph, Physics = physics });
        return (helper, physics);
    }

    private static void AwaitDone(PathPameter r) =>
        Assert.True(SpinWait.SpinUntil(() => r.state == PathPameter.Done, Patience), "the worker did not answer");

    [Fact]
    public void Requests_are_answered_in_order_each_whole_and_the_worker_stops_cleanly()
    {
        var graph = PathFixture.Chain(8);
        var (helper, _) = Worker(graph);
        helper.StartCalc();
        var thread = helper.CalcThread;
        Assert.NotNull(thread);
        // A background thread cannot keep the process alive if a failed test leaves it running.
        Assert.True(thread.IsBackground);

        var fighters = new[] { new Fighter(8), new Fighter(8), new Fighter(8) };
        Assert.Equal(PathPameter.NeverAsked, fighters[0].Path.state);
        helper.CalcPath(fighters[0], graph[0].pos, graph[7].pos);
        helper.CalcPath(fighters[1], graph[7].pos, graph[2].pos);
        helper.CalcPath(fighters[2], graph[3].pos, graph[3].pos);
        foreach (var f in fighters)
            AwaitDone(f.Path);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], PathFixture.Indices(fighters[0].Path.ways));
        Assert.Equal([7, 6, 5, 4, 3, 2], PathFixture.Indices(fighters[1].Path.ways));
        // Same waypoint at both ends: searched, and the answer is to walk straight.
        Assert.Empty(fighters[2].Path.ways);

        // Asked twice before an answer: only the newest is published.
        var f0 = fighters[0];
        // Without the lock the worker could answer the first ask before the second is made.
        lock (helper.Gate)
        {
            helper.CalcPath(f0, graph[0].pos, graph[4].pos);
            helper.CalcPath(f0, graph[0].pos, graph[5].pos);
        }
        AwaitDone(f0.Path);
        // The path from 0 to 5 has six points; the older ask, to 4, would have given five.
        Assert.True(SpinWait.SpinUntil(() => f0.Path.ways.Count == 6, Patience));
        Assert.Equal(5, f0.Path.ways[^1].index);

        helper.StopCalc();
        Assert.True(helper.WaitForStop(Patience));
        // CalcThread is cleared when the worker ends, so null means that none is running.
        Assert.Null(helper.CalcThread);
    }

    [Fact]
    public void Waiting_for_the_worker_leaves_every_ask_answered_or_says_it_is_not()
    {
        var graph = PathFixture.Chain(8);
        var (helper, _) = Worker(graph);
        var fighters = new[] { new Fighter(8), new Fighter(8) };
        // No worker yet: nothing to wait for, and the ask stays open.
        helper.CalcPath(fighters[0], graph[0].pos, graph[7].pos);
        Assert.False(helper.WaitIdle(50));
        helper.StartCalc();
        helper.CalcPath(fighters[1], graph[7].pos, graph[2].pos);
        Assert.True(helper.WaitIdle((int)Patience.TotalMilliseconds));
        // The first ask was made before StartCalc, so this also shows that a new worker takes up
        // what was already queued.
        Assert.All(fighters, f => Assert.Equal(PathPameter.Done, f.Path.state));

        // A worker held from its queue: the wait gives up and says so.
        lock (helper.Gate)
        {
            helper.CalcPath(fighters[0], graph[0].pos, graph[5].pos);
            Assert.False(helper.WaitIdle(50));
        }
        // With Gate released, the same ask is answered without being made again.
        Assert.True(helper.WaitIdle((int)Patience.TotalMilliseconds));
        Assert.Equal(PathPameter.Done, fighters[0].Path.state);
        helper.StopCalc();
        Assert.True(helper.WaitForStop(Patience));
    }

    [Fact]
    public void Linked_or_unfound_ends_are_answered_at_once_without_a_search()
    {
        var graph = PathFixture.Chain(4);
        var (helper, _) = Worker(graph);
        // StartCalc is not called in this test, so a Done state can only come from CalcPath
        // itself.
        var f = new Fighter(4);
        // A leftover waypoint, to show that an answer given without a search still empties ways.
        f.Path.ways.Add(graph[0]);
        helper.CalcPath(f, graph[1].pos, graph[2].pos);
        Assert.Equal(PathPameter.Done, f.Path.state);
        Assert.Empty(f.Path.ways);
        // No marker is within reach of this point, so its lookup fails and endIndex becomes -1.
        helper.CalcPath(f, graph[0].pos, new Vector3(0f, 0f, 90000f));
        Assert.Equal(PathPameter.Done, f.Path.state);
        Assert.Equal(-1, f.Path.endIndex);
        Assert.Null(helper.CalcThread);
    }

    [Fact]
    public void Stopping_drops_what_waits_and_a_second_start_makes_no_second_worker()
    {
        var graph = PathFixture.Chain(6);
        var (helper, _) = Worker(graph);
        using var errors = new PathFixture.Errors();
        helper.StartCalc();
        var first = helper.CalcThread;
        helper.StartCalc();
        Assert.Same(first, helper.CalcThread);

        var waiting = new[] { new Fighter(6), new Fighter(6) };
        // Both asks and the stop happen under one hold of Gate, so the worker cannot answer either
        // ask in between.
        lock (helper.Gate)
        {
            foreach (var f in waiting)
                helper.CalcPath(f, graph[0].pos, graph[5].pos);
            helper.StopCalc();
        }
        Assert.True(helper.WaitForStop(Patience));
        // Dropped asks stay Asked and do not turn Done, so a fighter has to ask again, as the
        // first one does below.
        Assert.All(waiting, f => Assert.Equal(PathPameter.Asked, f.Path.state));

        // The next level starts a fresh worker that answers.
        helper.StartCalc();
        Assert.NotSame(first, helper.CalcThread);
        helper.CalcPath(waiting[0], graph[0].pos, graph[5].pos);
        AwaitDone(waiting[0].Path);
        helper.StopCalc();
        Assert.True(helper.WaitForStop(Patience));
    }

    [Fact]
    public void A_restart_while_the_worker_is_stopping_keeps_a_worker_serving()
    {
        var graph = PathFixture.Chain(6);
        var (helper, _) = Worker(graph);
        // Whether the old worker has ended when the restart comes depends on timing, so the
        // sequence is repeated. From the second round on, the first StartCalc meets a worker still
        // serving.
        for (var round = 0; round < 50; round++)
        {
            helper.StartCalc();
            helper.StopCalc();
            helper.StartCalc();
            var f = new Fighter(6);
            helper.CalcPath(f, graph[0].pos, graph[5].pos);
            AwaitDone(f.Path);
            Assert.Equal(6, f.Path.ways.Count);
        }
        helper.StopCalc();
        Assert.True(helper.WaitForStop(Patience));
    }
}
