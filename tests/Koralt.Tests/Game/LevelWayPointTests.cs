/*
 * Checks that loading a level reads its waypoint file from the resource store and fills the path
 * search with it. The test writes a small pack into the data folder, adds it to the store and then
 * loads a level of that name; the pack must be in place before the load.
 */
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Resources;

namespace Koralt.Tests.Game;

public sealed class LevelWayPointTests : GameFixture
{
    /// <summary>A yard of three waypoints in a row, 0 - 1 - 2, each linked both ways; y and z are stored swapped.</summary>
    private const string Yard = """
        WayPoints 3
        Pos 0 0 20
        Size 10
        Link 1
        1 0 200
        Pos 200 0 20
        Size 10
        Link 2
        0 0 200
        2 0 200
        Pos 400 0 20
        Size 10
        Link 1
        1 0 200
        """;

    [Fact]
    public void Choosing_a_level_hands_its_waypoint_file_to_the_path_search()
    {
        var pack = Directory.CreateDirectory(Path.Combine(DataDir, "pack")).FullName;
        File.WriteAllText(Path.Combine(pack, "Yard.wp"), Yard.ReplaceLineEndings("\n"));
        ResourceStore.Current.AddFolder(pack);

        Vorn.LoadLevel(new LevelData { Id = 1, Scene = "Yard", sceneItems = "yard" }, LevelMode.SinglePlayerTask, GameMode.Normal);

        var waypoints = World.Services.Require<IWayPoints>();
        Assert.Equal(3, waypoints.Count);
        // The file's "400 0 20" becomes (400, 20, 0), because its last two numbers are swapped on
        // reading.
        Assert.Equal(new System.Numerics.Vector3(400, 20, 0), waypoints.Position(2));
        var path = new List<Koralt.Battle.Waypoints.WayPoint>();
        PathMng.Ins.FindPath(new PathContext(3), 0, 2, path);
        Assert.Equal(2, path[^1].index);
        // Waypoints 0 and 2 have no direct link, so the path has to pass through 1.
        Assert.Contains(path, w => w.index == 1);

        // Clearing through the service empties the path search's own list too.
        waypoints.Clear();
        Assert.Empty(PathMng.Ins.wayPoints);
    }
}
