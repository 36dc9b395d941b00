/*
 * Bakes small level texts and props into throw-away content folders, then either reads the files
 * back through the game's loaders or runs the content check over them and compares the problems it
 * reports. The loaders find the files by bare name, such as lvtest. Since they keep what they have
 * read and several tests reuse that name, the tests that call them directly clear the caches after
 * baking and before the first load. The check tests hand CheckLevel an empty list, which it fills.
 */
using System.Numerics;
using Koralt.Battle.Waypoints;
using Koralt.Engine.Resources;
using Koralt.Formats;
using Koralt.Tests.Formats;
using Koralt.Tools.Check;
using Koralt.Tools.Levels;

namespace Koralt.Tests.Levels;

public class LevelBakeTests : IDisposable
{
    // The readers read in this test's own world, with the plain ports of a world that runs no game.
    private readonly Koralt.Engine.Scene.World _readerWorld = StandalonePorts.NewWorld();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so a
    /// reader world lasts for one case only.
    /// </summary>
    public void Dispose() => _readerWorld.Shutdown();

    /// <summary>
    /// Waypoints count from 0 in the order of their way lines, and the links use those numbers. The
    /// wall at z=100 stands across link 0-1, which runs from z=0 to z=200. No lvstone model is
    /// baked with this text. The ground reaches 400 from the centre.
    /// </summary>
    private const string Yard = """
        level 5 lvtest
        ground size=800 paved=300
        wall 0 100 len=200 h=70
        pine -200 -200 h=150
        spawn D_user01 -100 -50 yaw=90
        prop D_St01 50 -60 model=lvstone ticket=1,5
        way 0 0
        way 0 200
        way 150 0
        way 150 -150
        link 0 1
        link 0 2
        link 2 3 jump
        """;

    [Fact]
    public void The_game_reads_back_the_baked_scenery_dummies_and_waypoints()
    {
        using var content = LevelFixture.Bake(Yard);
        FormatCaches.ClearLevelData();
        var des = DesLoader.Ins.Load("lvtest");
        var gmb = GMBLoader.Ins.Load("lvtest");
        Assert.NotNull(gmb);
        // The ground, the wall and the pine, then the look dummy and the two placed ones.
        Assert.Equal(3, des.ObjectCount);
        Assert.Equal(3, gmb.SceneObjectsCount);
        Assert.Equal(["ground", "wall01", "pine01"], des.SceneItems.Take(3).Select(i => i.name));
        Assert.Equal(["D_look", "D_user01", "D_St01"], des.SceneItems.Skip(3).Select(i => i.name));
        // Items 0 to 2 are scenery and item 3 is D_look, which no line of Yard places, so the
        // spawn is item 4.
        var spawn = des.SceneItems[4];
        Assert.Equal(new Vector3(-100, 0, -50), spawn.pos);
        Assert.True(des.SceneItems[5].ContainsKey("ticket", out var ticket));
        Assert.Equal("1,5", ticket);
        Assert.True(des.SceneItems[3].ContainsKey("fogend", out _));

        var points = WayLoader.Parse(ResourceStore.Current.ReadBytes("lvtest.wp")!, "lvtest");
        Assert.Equal(4, points.Count);
        // The way line gives no height: the baked point stands 24 over the ground at y=0.
        Assert.Equal(new Vector3(0, 24, 200), points[1].pos);
        Assert.Equal([1, 2], points[0].link.Keys);
        // Yard states each link once, yet both ends hold it: 1 leads back to 0, and the jump
        // written as 2 3 is found from 3 as well.
        Assert.Equal([0], points[1].link.Keys);
        Assert.Equal((int)TransitionMode.Jump, points[3].link[2].mode);
        Assert.Equal(200f, points[0].link[1].length, 0.01f);
    }

    [Fact]
    public void The_game_reads_the_stone_prop_and_its_two_poses()
    {
        using var content = new TempContent();
        var stone = StoneProp.Bake();
        var (fmc, pos) = StoneProp.Animation();
        content.File("lvstone.gmb", Tools.Formats.GmbWriter.Write(stone.Model)).Text("lvstone.des", stone.Description)
            .Text("lvstone.fmc", fmc).Text("lvstone.pos", pos);
        FormatCaches.ClearLevelData();
        Assert.Equal("lvstone", GMBLoader.Ins.Load("lvstone")!.mesh[0].name);
        var anim = FMCLoader.Ins.Load("lvstone");
        Assert.NotNull(anim);
        Assert.Equal(1, anim.ScemeObjCount);
        var poses = FMCPoseLoader.Ins.LoadPose("lvstone");
        Assert.NotNull(poses);
        Assert.Equal(2, poses.pos.Count);
        // Frames count from 0 and a pose's end is its last frame, so the second pose ends at
        // Frames - 1 when the poses use up the animation.
        Assert.Equal(anim.Frames - 1, poses.pos[1].end);
    }

    [Fact]
    public void Check_names_a_missing_model_and_a_link_through_a_wall()
    {
        using var content = LevelFixture.Bake(Yard);
        var problems = new List<string>();
        CheckCommand.CheckLevel("lvtest", problems);
        Assert.Contains("lvtest.des: D_St01 wants model 'lvstone', which is missing", problems);
        Assert.Contains("lvtest.wp: a fighter cannot run from waypoint 0 to 1", problems);
        // The open link and the jump are fine; the spawn point stands on the ground.
        Assert.Equal(2, problems.Count);
    }

    [Fact]
    public void Check_names_a_waypoint_inside_a_wall_and_one_over_nothing()
    {
        // The added lines become waypoints 4 and 5: one stands 4 from the wall's line at z=100,
        // the other 500 past the ground's edge. The leading line break is needed because Yard ends
        // without one.
        using var content = LevelFixture.Bake(Yard + "\nway 0 104\nway 900 0");
        var problems = new List<string>();
        CheckCommand.CheckLevel("lvtest", problems);
        Assert.Contains("lvtest.wp: waypoint 4 stands within 10 of a wall", problems);
        Assert.Contains("lvtest.wp: waypoint 5 has no ground under it", problems);
    }

    /// <summary>
    /// D_Pit01 is 400 by 100 and turned by 90 degrees, so it covers x -50 to 50 and z -200 to 200.
    /// D_user02 and waypoint 2 lie inside; D_user01 at x=150 would do so only if the turn were
    /// ignored. The pit's top is at -27 + 30 = 3, under the look height of 5, while D_Pit02 reaches
    /// -20 + 30 = 10 and is reported.
    /// </summary>
    [Fact]
    public void Check_names_paths_and_spawns_in_a_killing_or_burning_area_and_an_area_of_no_known_type()
    {
        // A pit turned to run along z: one waypoint stands in it, one link runs across it, one runs past its
        // end; a link runs through a fire too, and a boost area on a link is harmless. A second pit stands
        // so high over the ground that a fighter's look ahead starts inside it and never sees it.
        using var content = LevelFixture.Bake("""
            level 5 lvtest
            ground size=1200
            prop D_Pit01 0 0 y=-27 yaw=90 area=Die size=400,60,100
            prop D_Odd01 300 300 area=Quicksand
            prop D_Fire01 0 300 area=Fire size=60,60,60
            prop D_Fast01 -100 300 area=SpeedUp size=60,60,60
            prop D_Pit02 0 -400 y=-20 area=Die size=100,60,100
            spawn D_user01 150 0
            spawn D_user02 20 -120
            way -200 0
            way 200 0
            way 30 10
            way -200 300
            way 200 300
            link 0 1
            link 3 4
            """);
        var problems = new List<string>();
        CheckCommand.CheckLevel("lvtest", problems);
        // The whole list is compared, so an extra problem fails too and the order counts: areas
        // come in the order of their prop lines.
        Assert.Equal(
        [
            "lvtest.des: spawn point D_user02 lies in the killing area D_Pit01",
            "lvtest.wp: the link from waypoint 0 to 1 crosses the killing area D_Pit01",
            "lvtest.wp: waypoint 2 lies in the killing area D_Pit01",
            "lvtest.des: D_Odd01 names no known area type ('Quicksand')",
            "lvtest.wp: the link from waypoint 3 to 4 crosses the burning area D_Fire01",
            "lvtest.des: the killing area D_Pit02 stands 10 over the ground beside it, higher than a fighter's look at the ground ahead (5): the computer fighters walk into it unwarned",
        ], problems);
    }

    [Fact]
    public void A_fighter_runs_through_a_fire_pit_but_not_through_a_brazier()
    {
        // Link 0-1 runs along z=0 over the pit and link 2-3 along z=200 through the brazier. Both
        // have the same radius, so only the style decides.
        using var content = LevelFixture.Bake("""
            level 5 lvtest
            ground size=800
            fire 0 0 r=40
            fire 0 200 r=40 style=brazier
            way -100 0
            way 100 0
            way -100 200
            way 100 200
            link 0 1
            link 2 3
            """);
        var problems = new List<string>();
        CheckCommand.CheckLevel("lvtest", problems);
        Assert.Equal(["lvtest.wp: a fighter cannot run from waypoint 2 to 3"], problems);
    }

    [Fact]
    public void Check_lets_fighters_up_a_stair_but_not_up_a_terrace_wall()
    {
        // The terrace's front is at z=150 and its top at 30, just under the upper waypoints. Link
        // 0-1 at x=60 meets the bare front; link 2-3 at x=-60 has the stair.
        using var content = LevelFixture.Bake("""
            level 5 lvtest
            ground size=800
            terrace 0 200 w=200 d=100 h=30
            stair -60 113 w=40 rise=30 run=14 yaw=-90
            way 60 60
            way 60 200 y=31
            way -60 60
            way -60 200 y=31
            link 0 1
            link 2 3
            """);
        var problems = new List<string>();
        CheckCommand.CheckLevel("lvtest", problems);
        Assert.Equal(["lvtest.wp: a fighter cannot run from waypoint 0 to 1"], problems);
    }

    [Fact]
    public void Check_names_a_spawn_point_over_nothing()
    {
        // The old text must match Yard's spawn line exactly, since Replace changes nothing when it
        // finds no match.
        using var content = LevelFixture.Bake(Yard.Replace("spawn D_user01 -100 -50", "spawn D_user01 -900 -50", StringComparison.Ordinal));
        var problems = new List<string>();
        CheckCommand.CheckLevel("lvtest", problems);
        Assert.Contains("lvtest.des: spawn point D_user01 has no ground under it", problems);
    }

    /// <summary>
    /// The first number is the exact count of pose ranges; the second is a lower bound for the last
    /// frame, where 0 leaves the length open.
    /// </summary>
    [Theory]
    [InlineData("lvgate", 9, 0)]
    [InlineData("lvdoor", 3, 0)]
    [InlineData("lvbridge", 3, 0)]
    [InlineData("lvstove", 3, 0)]
    [InlineData("lvcrate", 3, 0)]
    [InlineData("lvblade", 2, 60)]
    [InlineData("lvlift", 2, 120)]
    [InlineData("lvtile", 2, 0)]
    [InlineData("lvblock", 1, 0)]
    public void Each_mechanism_reads_back_with_a_short_rest_and_its_poses(string name, int poses, int lastFrameAtLeast)
    {
        var prop = LevelProp.All.Single(p => p.Name == name);
        var baked = KitProp.Bake(prop.Name, prop.Shape, prop.Material);
        var (fmc, pos) = PropAnimation.Write(prop.Motion);
        using var content = new TempContent();
        content.File(name + ".gmb", Tools.Formats.GmbWriter.Write(baked.Model)).Text(name + ".des", baked.Description)
            .Text(name + ".fmc", fmc).Text(name + ".pos", pos);
        FormatCaches.ClearLevelData();
        Assert.NotNull(GMBLoader.Ins.Load(name));
        var ranges = FMCPoseLoader.Ins.LoadPose(name)!.pos;
        Assert.Equal(poses, ranges.Count);
        // A script waiting for a once-played pose to end must not wait on the rest pose.
        Assert.InRange(ranges[0].end - ranges[0].start, 0, 2);
        Assert.True(ranges[^1].end >= lastFrameAtLeast, $"{name} ends at frame {ranges[^1].end}");
        Assert.Equal(FMCLoader.Ins.Load(name)!.Frames - 1, ranges[^1].end);
        // Ranges follow each other without gaps.
        for (var i = 1; i < ranges.Count; i++)
            Assert.Equal(ranges[i - 1].end + 1, ranges[i].start);
    }
}
