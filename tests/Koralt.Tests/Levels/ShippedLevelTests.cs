using System.Globalization;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Levels;

namespace Koralt.Tests.Levels;

/// <summary>The shipped levels hold what their level scripts and level entry look for.</summary>
public class ShippedLevelTests
{
    private static LevelSource Read(string file) =>
        LevelSource.Read(new BakeContext(RepoPaths.Content, RepoPaths.Baked), "levels/" + file);

    private static IEnumerable<string> Numbered(string prefix, int count) =>
        Enumerable.Range(1, count).Select(k => prefix + k.ToString("D2", CultureInfo.InvariantCulture));

    [Theory]
    [InlineData("arena.level", 22, "koralt22")]
    [InlineData("gate.level", 1, "koralt01")]
    public void Every_level_has_all_spawn_points_and_two_way_links(string file, int id, string name)
    {
        var level = Read(file);
        Assert.Equal(id, level.Id);
        Assert.Equal(name, level.Name);
        var names = level.Markers.Select(m => m.Name).ToHashSet();
        Assert.Subset(names, Numbered("D_user", 16).Concat(Numbered("D_teamA", 8)).Concat(Numbered("D_teamB", 8)).ToHashSet());
        Assert.Contains(LevelSource.LandmarkDummy, names);
        for (var i = 0; i < level.Waypoints.Count; i++)
        {
            Assert.NotEmpty(level.Waypoints[i].Links);
            foreach (var (to, jump) in level.Waypoints[i].Links)
                Assert.Equal(jump, level.Waypoints[to].Links[i]);
        }
    }

    [Fact]
    public void The_arena_has_every_teleport_trigger_and_landing()
    {
        var names = Read("arena.level").Markers.Select(m => m.Name).ToHashSet();
        var wanted = Numbered("D_tpEC", 32).Concat(Numbered("D_tpED", 32))
            .Concat(Numbered("D_tpAC", 16)).Concat(Numbered("D_tpAD", 16))
            .Concat(Numbered("D_tpBC", 16)).Concat(Numbered("D_tpBD", 16));
        Assert.Subset(names, wanted.ToHashSet());
    }

    [Fact]
    public void The_gate_has_its_stones_and_the_patrol_waypoints()
    {
        var level = Read("gate.level");
        var names = level.Markers.Select(m => m.Name).ToHashSet();
        Assert.Subset(names, Numbered("D_St", 32).Concat(Numbered("D_itSt", 32)).Concat(Numbered("D_wpSt", 32)).ToHashSet());
        // The sentinels patrol waypoints up to 79; the player starts on waypoint 9.
        Assert.True(level.Waypoints.Count > 79);
        Assert.Contains(level.Waypoints.SelectMany(w => w.Links.Values), jump => jump);
    }
}
