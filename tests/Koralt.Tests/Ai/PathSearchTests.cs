/*
 * Checks how PathMng searches a waypoint graph, tells jump links from walked ones, matches a
 * position to a waypoint and picks a neighbour to flee to. Graphs come from PathFixture, and
 * MarkerPhysics answers the position lookups, its cast count showing how much work they took.
 * Searches run on the test's own thread through FindPath, with a PathContext as working memory.
 * GameRandom and the engine log are shared by the whole process, so the tests reseed the one and
 * unhook from the other when done.
 */
using System.Numerics;
using Koralt.Ai;
using Koralt.Battle.Waypoints;
using Koralt.Engine;

namespace Koralt.Tests.Ai;

public sealed class PathSearchTests
{
    private static List<WayPoint> Search(List<WayPoint> graph, int start, int end)
    {
        var mng = new PathMng { wayPoints = graph };
        // The list starts with a waypoint in it, so an empty result also proves that FindPath
        // clears what it is handed.
        var path = new List<WayPoint> { graph[0] };
        mng.FindPath(new PathContext(graph.Count), start, end, path);
        return path;
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, 3)]
    [InlineData(0, -1)]
    [InlineData(0, 40)]
    public void Same_or_missing_ends_give_an_empty_path_quietly(int start, int end)
    {
        // The chain has indices 0 to 3, so 40 lies past its end, and -1 is what GetWayIndex gives
        // when it finds no waypoint. Neither is logged as an error.
        using var errors = new PathFixture.Errors();
        Assert.Empty(Search(PathFixture.Chain(4), start, end));
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void The_fewest_hops_win_ties_go_to_the_lower_index_and_one_way_links_are_followed_only_forwards()
    {
        // A=0, B=1, C=2, D=3: A-B-D and A-C-D are both two links; B < C. A longer way 0-4-5-3 loses.
        var graph = PathFixture.Graph(6, [(0, 2, 0), (0, 1, 0), (1, 3, 0), (2, 3, 0), (0, 4, 0), (4, 5, 0), (5, 3, 0)]);
        // The link to 2 is added before the link to 1, so getting 1 shows that the index breaks
        // the tie, not the order of insertion.
        Assert.Equal([0, 1, 3], PathFixture.Indices(Search(graph, 0, 3)));
        Assert.Equal([0, 1], PathFixture.Indices(Search(graph, 0, 1)));

        // B to A only: a search from A cannot use it.
        var oneWay = PathFixture.Graph(3, [(1, 0, 0), (1, 2, 0)], bothWays: false);
        using var errors = new PathFixture.Errors();
        // Waypoint 0 has no outgoing link here. An end that cannot be reached gives just the two
        // ends as the path, and one logged error.
        Assert.Equal([0, 2], PathFixture.Indices(Search(oneWay, 0, 2)));
        Assert.Equal("孤立的寻路点:从0到2,没有路径通向目标", Assert.Single(errors.Lines));
        Assert.Equal([1, 2], PathFixture.Indices(Search(oneWay, 1, 2)));
    }

    [Fact]
    public void A_chain_of_150_is_cut_to_the_start_and_its_last_100()
    {
        using var errors = new PathFixture.Errors();
        var path = Search(PathFixture.Chain(150), 0, 149);
        // The full path holds 150 points. Its last 100 are 50 to 149, and with the start put in
        // front that makes 101, so the first step, 0 to 50, follows no link.
        Assert.Equal(101, path.Count);
        Assert.Equal(0, path[0].index);
        Assert.Equal(50, path[1].index);
        Assert.Equal(149, path[^1].index);
        Assert.Equal("寻路链路超过100！！！", Assert.Single(errors.Lines));
    }

    [Fact]
    public void A_reused_context_forgets_the_previous_search_and_links_to_missing_waypoints_are_skipped()
    {
        var graph = PathFixture.Graph(5, [(0, 1, 0), (1, 2, 0), (2, 3, 0), (3, 4, 0), (0, 4, 0)]);
        graph[1].link[99] = new WayLength(0, 1f);
        var mng = new PathMng { wayPoints = graph };
        // Made for three waypoints while the graph has five, so a context smaller than its graph
        // is covered too.
        var context = new PathContext(3);
        var path = new List<WayPoint>();
        mng.FindPath(context, 1, 3, path);
        Assert.Equal([1, 2, 3], PathFixture.Indices(path));
        mng.FindPath(context, 0, 3, path);
        // Two links by way of 4 beat three by way of 1 and 2. Visit marks or list entries left
        // over from the first search would spoil this answer.
        Assert.Equal([0, 4, 3], PathFixture.Indices(path));
    }

    [Fact]
    public void Jump_links_are_told_apart_and_anything_else_is_walked()
    {
        var mng = new PathMng { wayPoints = PathFixture.Graph(3, [(0, 1, 1), (1, 2, 0)], bothWays: false) };
        Assert.Equal(WalkType.Jump, mng.GetWalkMethod(0, 1));
        Assert.Equal(WalkType.Normal, mng.GetWalkMethod(1, 2));
        // The links run one way, so 1 to 0 has none, and 7 is not in the graph; both fall back to
        // Normal.
        Assert.Equal(WalkType.Normal, mng.GetWalkMethod(1, 0));
        Assert.Equal(WalkType.Normal, mng.GetWalkMethod(0, 7));
    }

    [Fact]
    public void A_point_takes_the_nearest_marker_in_clear_view_searching_in_growing_spheres()
    {
        var physics = new MarkerPhysics();
        physics.Markers.Add(new WayMarker(new Vector3(200f, 0f, 0f), 0));
        physics.Markers.Add(new WayMarker(new Vector3(-300f, 0f, 0f), 1));
        var mng = new PathMng { wayPoints = PathFixture.Chain(2), Physics = physics };
        Assert.Equal(0, mng.GetWayIndex(Vector3.Zero));
        // Blocks the marker 200 away, which leaves the one 300 away as the nearest in view.
        physics.BehindWall.Add(0);
        Assert.Equal(1, mng.GetWayIndex(Vector3.Zero));
        // Standing on a marker: distance 0 and no cast.
        var casts = physics.Casts;
        Assert.Equal(1, mng.GetWayIndex(new Vector3(-300f, 0f, 0f)));
        Assert.Equal(casts, physics.Casts);
        // 5000 is beyond the largest sphere, and a PathMng given neither graph nor physics also
        // answers -1 instead of throwing.
        Assert.Equal(-1, mng.GetWayIndex(new Vector3(0f, 0f, 5000f)));
        Assert.Equal(-1, new PathMng().GetWayIndex(Vector3.Zero));
    }

    /// <summary>
    /// A point that no marker can be seen from, such as a fighter's feet on rough open ground, is looked
    /// up by every hunting fighter on every think step. Each larger sphere holds the smaller spheres'
    /// markers again, and casting to them all again made such a lookup cost hundreds of casts.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, -1, 5)]
    [InlineData(new[] { 0 }, 1, 2)]
    [InlineData(new int[0], 0, 1)]
    public void A_lookup_casts_to_each_marker_at_most_once(int[] blocked, int way, int casts)
    {
        // Markers are tried from the nearest outwards until one is seen: all five blocked costs 5
        // casts and gives -1, only the nearest blocked costs 2, none blocked costs 1.
        var physics = new MarkerPhysics();
        // 200 and 300 away as in the wall case, then on out to the last sphere.
        foreach (var (d, i) in new[] { (200f, 0), (300f, 1), (1100f, 2), (1600f, 3), (2400f, 4) })
            physics.Markers.Add(new WayMarker(new Vector3(d, 0f, 0f), i));
        physics.BehindWall.UnionWith(blocked);
        var mng = new PathMng { wayPoints = PathFixture.Chain(5), Physics = physics };
        Assert.Equal(way, mng.GetWayIndex(Vector3.Zero));
        Assert.Equal(casts, physics.Casts);
    }

    [Fact]
    public void A_fleeing_fighter_is_sent_to_each_neighbour_alike_or_to_none()
    {
        var graph = PathFixture.Graph(10, [(5, 3, 0), (5, 7, 0), (5, 9, 0)], bothWays: false);
        var physics = new MarkerPhysics();
        physics.Markers.Add(new WayMarker(Vector3.Zero, 5));
        physics.Markers.Add(new WayMarker(new Vector3(0f, 0f, 1000f), 3));
        var mng = new PathMng { wayPoints = graph, Physics = physics };
        // A fixed seed makes the counts below the same on each run.
        GameRandom.Reseed(7);
        var seen = new Dictionary<int, int>();
        for (var i = 0; i < 3000; i++)
        {
            var w = mng.GetDodgeWayPoint(Vector3.Zero);
            seen[w] = seen.GetValueOrDefault(w) + 1;
        }
        Assert.Equal([3, 7, 9], seen.Keys.Order());
        // 3000 draws over three neighbours should give about 1000 each; the range allows 150
        // either way, well beyond chance for an even draw.
        Assert.All(seen.Values, n => Assert.InRange(n, 850, 1150));
        Assert.Contains(mng.GetNearestWayPoint(Vector3.Zero), new[] { graph[3].pos, graph[7].pos, graph[9].pos });

        // Waypoint 3 has no neighbours.
        Assert.Equal(-1, mng.GetDodgeWayPoint(new Vector3(0f, 0f, 1000f)));
        Assert.Equal(Vector3.Zero, mng.GetNearestWayPoint(new Vector3(0f, 0f, 1000f)));
        // The generator is static, so it is put back to a fixed seed for the tests that follow.
        GameRandom.Reseed(1);
    }
}
