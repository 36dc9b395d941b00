/*
 * Checks the level text language from the parsed side: which lines are refused and where the error
 * points, and what the ring, grid, line, palette and turn statements expand to. The tests put a
 * short body after a common head, parse it through LevelFixture and look at the resulting parts,
 * markers, waypoints and look; only the bad-line test goes on to bake.
 */
using Koralt.Tools.Bake;

namespace Koralt.Tests.Levels;

public class LevelSourceTests
{
    private const string Head = "level 5 lvtest\nground size=400\n";

    [Theory]
    [InlineData("castle 0 0", 3, "unknown statement 'castle'")]
    [InlineData("wall 0 zero len=100", 3, "'zero' is not a number")]
    [InlineData("way 0 0\nlink 0 1", 4, "link 0 1")]
    [InlineData("sky top=2,0,0", 3, "top=")]
    [InlineData("wall 0 0 len=-5", 3, "len=-5 must be above 0")]
    [InlineData("ring wall n=4", 3, "radius=R")]
    [InlineData("way 0 0\nway 10 0\nlink 0 1 leap", 5, "'leap'")]
    [InlineData("sun dir=0,1,0", 3, "downwards")]
    [InlineData("waygrid 0 0 100 100 1 1", 3, "2 or more")]
    [InlineData("palette snow=2", 3, "snow=")]
    public void A_bad_line_names_its_file_and_line(string body, int line, string says)
    {
        // Parse and bake both run inside the check, so a line may be refused at either step. The
        // link 0 1 case names waypoint 1 when only waypoint 0 exists.
        var e = Assert.Throws<BakeException>(() => Tools.Levels.LevelBaker.Bake(LevelFixture.Parse(Head + body)));
        Assert.Equal("content/levels/test.level", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(says, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_without_its_head_lines_is_refused()
    {
        Assert.Contains("level ID NAME", Assert.Throws<BakeException>(() => LevelFixture.Parse("ground size=10")).Message, StringComparison.Ordinal);
        Assert.Contains("ground", Assert.Throws<BakeException>(() => LevelFixture.Parse("level 1 x")).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The 16 spawns take markers 0 to 15, so the props begin at marker 16 with number 17 and end
    /// at 17 + 16 - 1 = 32. The way ring closes on itself: waypoint 0 links to 1 and to the last,
    /// 3.
    /// </summary>
    [Fact]
    public void Rings_and_numbered_props_expand_to_their_names()
    {
        var level = LevelFixture.Parse(Head + "ring pine radius=100 n=5\nspawns D_user 16 radius=50\nprops D_tpEC 16 radius=70 pair=10 from=17 model=lvstone\nwayring radius=80 n=4");
        Assert.Equal(5, level.Parts.Count);
        Assert.Equal("D_user16", level.Markers[15].Name);
        Assert.Equal("D_tpEC17", level.Markers[16].Name);
        Assert.Equal("D_tpEC32", level.Markers[^1].Name);
        Assert.Equal(["model = lvstone"], level.Markers[^1].Custom);
        Assert.Equal([1, 3], level.Waypoints[0].Links.Keys);
    }

    [Fact]
    public void Grids_number_props_row_by_row_and_link_waypoints_to_their_neighbours()
    {
        // Ten props from -270 to 270 stand 540 / 9 = 60 apart. X runs first, so marker 1 is one
        // step along x and marker 10 opens the second row.
        var level = LevelFixture.Parse(Head + "propgrid D_sn09f 10 10 -270 -270 270 270 model=lvtile\nwaygrid -100 -50 100 50 3 2\nwayline 0 200 0 400 3");
        Assert.Equal(100, level.Markers.Count);
        Assert.Equal("D_sn09f100", level.Markers[^1].Name);
        Assert.Equal(new System.Numerics.Vector3(-210, 0, -270), level.Markers[1].Position);
        Assert.Equal(new System.Numerics.Vector3(-270, 0, -210), level.Markers[10].Position);
        Assert.Equal(["model = lvtile"], level.Markers[0].Custom);
        // Grid 0-5: three along, two across; each links to its row and column neighbours only.
        Assert.Equal([1, 3], level.Waypoints[0].Links.Keys.Order());
        Assert.Equal([1, 3, 5], level.Waypoints[4].Links.Keys.Order());
        // The line goes on from 6 as a chain.
        Assert.Equal([6, 8], level.Waypoints[7].Links.Keys.Order());
        Assert.Equal(new System.Numerics.Vector3(0, 0, 300), level.Waypoints[7].Ground);
    }

    [Fact]
    public void The_palette_tints_the_kit_and_lays_snow_on_what_faces_up()
    {
        // On a side face the tint alone acts: 0.5 times (0.5, 1, 1) gives (0.25, 0.5, 0.5). Facing
        // up, full snow lifts the red that the tint would hold at 0.25 to above 0.9.
        var level = LevelFixture.Parse(Head + "palette tint=0.5,1,1 snow=1");
        var light = level.Look.Light;
        Assert.Equal(new System.Numerics.Vector3(0.25f, 0.5f, 0.5f), light.Surface(new System.Numerics.Vector3(0.5f), System.Numerics.Vector3.UnitX));
        Assert.True(light.Surface(new System.Numerics.Vector3(0.5f), System.Numerics.Vector3.UnitY).X > 0.9f);
    }

    [Fact]
    public void A_turn_turns_parts_dummies_and_waypoints_about_the_centre_and_keeps_the_links()
    {
        // A turn of 90 takes (0, 100) to (100, 0) and adds to each yaw: the wall's 0 becomes 90,
        // the spawn's 10 becomes 100.
        var level = LevelFixture.Parse(Head + "turn 90\nwall 0 100 len=50\nspawn D_user01 0 100 yaw=10\nway 0 100\nway 0 200\nlink 0 1");
        static void Near(System.Numerics.Vector3 want, System.Numerics.Vector3 got) => Assert.True(System.Numerics.Vector3.Distance(want, got) < 1e-3f, $"{got}");
        Near(new(100, 0, 0), level.Parts[0].Position);
        Assert.Equal(90, level.Parts[0].YawDegrees);
        Near(new(100, 0, 0), level.Markers[0].Position);
        Assert.Equal(100, level.Markers[0].YawDegrees);
        Near(new(200, 0, 0), level.Waypoints[1].Ground);
        Assert.Equal([1], level.Waypoints[0].Links.Keys);
    }
}
