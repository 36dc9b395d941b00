using System.Globalization;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Levels;

namespace Koralt.Tests.Levels;

/// <summary>The shipped levels hold what their level scripts and level entry look for.</summary>
public class ShippedLevelTests : IDisposable
{
    // The readers read in this test's own world, with the plain ports of a world that runs no game.
    private readonly Koralt.Engine.Scene.World _readerWorld = StandalonePorts.NewWorld();

    public void Dispose() => _readerWorld.Shutdown();

    private static LevelSource Read(string file) =>
        LevelSource.Read(new BakeContext(RepoPaths.Content, RepoPaths.Baked), "levels/" + file);

    private static IEnumerable<string> Numbered(string prefix, int count) =>
        Enumerable.Range(1, count).Select(k => prefix + k.ToString("D2", CultureInfo.InvariantCulture));

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(RepoPaths.Content, "levels"), "*.level").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_level_has_all_spawn_points_and_two_way_links(string file)
    {
        var level = Read(file);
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

    [Theory]
    [MemberData(nameof(Files))]
    public void A_fighter_can_stand_on_every_waypoint_and_run_every_link(string file)
    {
        // Scenery placed later (lanterns by a gateway) must not cut the roads the guards walk.
        using var map = new BareMap(file);
        var problems = new List<string>();
        Koralt.Tools.Check.CheckCommand.CheckLevel(Read(file).Name, problems);
        Assert.DoesNotContain(problems, p => p.Contains(".wp:", StringComparison.Ordinal));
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

    /// <summary>What each level script names of its map: the least waypoint count and the scene objects.</summary>
    public static TheoryData<string, int, string[]> Needs() => new()
    {
        { "tomb.level", 11, ["D_knife01", "D_knife03", "D_sn02st01", "D_sn02st03", "D_IPItem01"] },
        { "pass.level", 120, ["D_ston01", "D_ston02", "D_Sston01", "D_Sston02", "D_sn03t01", "D_sn03t10", "D_Abutton01", "D_Abutton02",
            "D_Bbutton01", "D_Bbutton02", "D_ADoor01", "D_BDoor01", "D_APdoor01", "D_BPdoor01", "D_APd02Box01", "D_BPd02Box01"] },
        { "checkpoint.level", 140, ["D_APdoor", "D_BPdoor", "D_APd02Box", "D_BPd02Box"] },
        { "compound.level", 130, ["D_Door01", "D_Door02", "D_Door03"] },
        { "shrine.level", 13, [] },
        { "traphall.level", 6, ["D_Aknife01", "D_Aknife02", "D_Bknife03", "D_Bknife04", "D_SAknife01", "D_SBknife04", "D_floor01", "D_floor06",
            "D_sn07t03", "D_sn07t06", "D_sn07gd02", "D_sn07gd05", "D_gd02eye01", "D_gd03eye02", "D_gd04eye03", "D_gd05eye04"] },
        { "mill.level", 6, ["D_sn08B01", "D_sn08B02", "D_sn08B03"] },
        { "cliff.level", 21, ["D_sn09f01", "D_sn09f36", "D_sn09f100"] },
        { "belltower.level", 39, [] },
        { "camps.level", 6, ["D_APdoor01", "D_APdoor05", "D_APdoor06", "D_BPdoor01", "D_BPdoor05", "D_BPdoor06"] },
        { "plateau.level", 6, ["D_AStove01", "D_AStove03", "D_BStove01", "D_BStove03"] },
        { "town.level", 250, ["D_bridge01", "D_bridge02", "D_itbridge01", "D_itbridge02"] },
        { "lava.level", 35, [] },
        { "stronghold.level", 117, [] },
        { "snowfield.level", 6, ["D_sn21st01", "D_Item05", "D_Item103", "D_start01", "D_start136", "D_BBox01", "D_itBBox01", "D_wpBBox01"] },
        { "ambush.level", 1, [] },
        { "tutorial.level", 15, ["D_tpAC01", "D_tpAC16", "D_tpAD16", "D_tpBC16", "D_tpBD01", "D_tpEC32", "D_tpED32"] },
        { "ferry.level", 6, [] },
        { "moonterrace.level", 3, [] },
        { "trainingyard.level", 1, [] },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void Each_map_holds_what_its_level_script_names(string file, int waypoints, string[] names)
    {
        var level = Read(file);
        Assert.True(level.Waypoints.Count >= waypoints, $"{file} has {level.Waypoints.Count} waypoints, its script wants {waypoints}");
        Assert.Subset(level.Markers.Select(m => m.Name).ToHashSet(), names.ToHashSet());
        // Every mechanism is a kit prop or a weapon pickup that the bake makes.
        var props = LevelProp.All.Select(p => p.Name).ToHashSet();
        foreach (var m in level.Markers)
        {
            var model = m.Custom.FirstOrDefault(c => c.StartsWith("model = ", StringComparison.Ordinal))?["model = ".Length..];
            if (model is not null && model.StartsWith("lv", StringComparison.Ordinal))
                Assert.Contains(model, props);
        }
    }

    [Fact]
    public void Every_level_row_names_a_map_that_ships()
    {
        var maps = Directory.GetFiles(Path.Combine(RepoPaths.Content, "levels"), "*.level").Select(f => Read(Path.GetFileName(f)).Name).ToHashSet();
        foreach (var table in new[] { "Level.json", "Debug.json" })
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "tables", table)));
            foreach (var row in doc.RootElement.GetProperty("LevelData").EnumerateObject())
            {
                var items = row.Value.GetProperty("sceneItems").GetString() ?? "";
                if (row.Name == "0")
                    continue;
                Assert.Contains(items, maps);
                // The level list shows the level's own rendered picture.
                var picture = row.Value.GetProperty("BgTexture").GetString() ?? "";
                Assert.True(File.Exists(Path.Combine(RepoPaths.Content, "levels", picture + ".jpg")), $"{table} row {row.Name}: no picture '{picture}'");
            }
        }
    }

    [Fact]
    public void The_tutorial_trainer_and_player_stand_on_open_floor_beside_the_spawn_point()
    {
        // The tutorial moves its trainer 375 and the player 415 along x from spawn point 15.
        using var map = new BareMap("tutorial.level", "koralt31");
        var spawn = Koralt.Formats.DesLoader.Ins.Load("koralt31").SceneItems.Single(i => i.name == "D_user15").pos;
        foreach (var dx in new[] { 375f, 415f })
        {
            var at = spawn + new System.Numerics.Vector3(dx, 28, 0);
            Assert.Empty(Koralt.Engine.Physics.Physics.OverlapSphere(at, 16f));
            Assert.True(Koralt.Engine.Physics.Physics.Raycast(at, -System.Numerics.Vector3.UnitY, 60f), $"floor under {at}");
        }
    }

    private const float TutorialPenRadius = 900f, PenFloor = 14f;

    /// <summary>
    /// Rays level with the ground from the middle of each of the tutorial's eight pens, at
    /// <paramref name="height"/>, in <paramref name="sides"/> directions evenly round, the first
    /// pointing out from the arena's centre: the pen's number from 1, the side, the start, the way.
    /// </summary>
    private static IEnumerable<(int Pen, int Side, System.Numerics.Vector3 Centre, System.Numerics.Vector3 Dir)> PenRays(float height, int sides)
    {
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            var centre = new System.Numerics.Vector3(TutorialPenRadius * MathF.Sin(a), height, TutorialPenRadius * MathF.Cos(a));
            for (var side = 0; side < sides; side++)
            {
                var b = a + side * 2f * MathF.PI / sides;
                yield return (k + 1, side, centre, new System.Numerics.Vector3(MathF.Sin(b), 0f, MathF.Cos(b)));
            }
        }
    }

    [Fact]
    public void A_fighter_at_the_top_of_his_highest_jump_meets_the_walls_of_every_tutorial_pen()
    {
        // The pens are closed: a fighter who jumps, or is thrown up, beside a wall must not clear it
        // and come down on its coping, where nothing can reach him and the camera sits in the roof.
        using var map = new BareMap("tutorial.level", "koralt31");
        const float ToWall = 130f;
        var feet = PenFloor + Koralt.Units.KoraltUnit.JumpLimit + Koralt.Units.KoraltUnit.Jump2Velocity * Koralt.Units.KoraltUnit.Jump2Velocity / (2f * Koralt.Units.KoraltUnit.gGravity);
        foreach (var (pen, side, centre, dir) in PenRays(feet, 4))
            Assert.True(Koralt.Engine.Physics.Physics.Raycast(centre, dir, ToWall), $"pen {pen}, side {side}: nothing stands at {feet} above the ground");
    }

    [Fact]
    public void In_every_tutorial_pen_the_camera_keeps_its_distance_behind_a_fighter_who_steps_off_the_middle()
    {
        // Two fighters trade blows a stride or two either side of the middle of a pen; a wall nearer
        // than the follow camera's distance behind one of them pulls the camera into his back and
        // the lesson is fought blind, looking at a grey wall.
        using var map = new BareMap("tutorial.level", "koralt31");
        const float Eye = PenFloor + Koralt.Cameras.CameraFollow.DefaultBodyHeight, OffMiddle = 45f;
        foreach (var (pen, side, centre, dir) in PenRays(Eye, 8))
        {
            Assert.False(Koralt.Engine.Physics.Physics.Raycast(centre + dir * OffMiddle, dir, Koralt.Cameras.CameraFollow.DefaultDistance),
                $"pen {pen}: a wall stands within the camera's reach behind a fighter {OffMiddle} off the middle, facing {side * 360 / 8} degrees round");
        }
    }

    /// <summary>Open maps closed by scenery: the ring between the last scripted spot and the edge, level units.</summary>
    [Theory]
    [InlineData("cliff.level", "koralt09", 400f, 250f)]
    [InlineData("ambush.level", "koralt23", 640f, 300f)]
    public void A_fighter_running_or_jumping_off_the_fight_meets_a_face_too_steep_to_climb(string file, string scene, float inner, float reach)
    {
        // A gap in the edge, or a slope he can land on at the top of his jump and walk over, lets the
        // player leave the fight, and a level that waits for him to come back never ends.
        using var map = new BareMap(file, scene);
        var apex = Koralt.Units.KoraltUnit.JumpLimit + Koralt.Units.KoraltUnit.Jump2Velocity * Koralt.Units.KoraltUnit.Jump2Velocity / (2f * Koralt.Units.KoraltUnit.gGravity);
        var steepest = MathF.Cos(new Koralt.Engine.Physics.CharacterController().SlopeLimit * MathF.PI / 180f);
        const int Rays = 180;
        for (var k = 0; k < Rays; k++)
        {
            var a = k * MathF.Tau / Rays;
            var dir = new System.Numerics.Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            foreach (var feet in new[] { 20f, apex })
            {
                var from = dir * inner + new System.Numerics.Vector3(0, feet, 0);
                Assert.True(Koralt.Engine.Physics.Physics.Raycast(from, dir, out var hit, reach), $"{file}: open at {k * 360f / Rays} degrees, {feet} up");
                Assert.True(hit.Normal.Y < steepest, $"{file}: at {k * 360f / Rays} degrees, {feet} up, the edge can be climbed ({hit.Normal} at {hit.Point}, {hit.GameObject.Name})");
            }
        }
    }

    [Fact]
    public void The_only_plate_before_each_tutorial_pen_is_the_one_that_lets_the_player_in()
    {
        // Camp B's entry plates do nothing for the player; one beside his own would be stood on in vain.
        using var map = new BareMap("tutorial.level");
        var items = Koralt.Formats.DesLoader.Ins.Load("koralt31").SceneItems;
        var plates = items.Where(i => i.name.StartsWith("D_tpAC", StringComparison.Ordinal) || i.name.StartsWith("D_tpBC", StringComparison.Ordinal)).ToList();
        const float Near = 150f;
        for (var k = 1; k <= 8; k++)
        {
            var own = "D_tpAC" + k.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            var at = items.Single(i => i.name == own).pos;
            Assert.Equal([own], plates.Where(p => System.Numerics.Vector3.Distance(p.pos, at) < Near).Select(p => p.name));
        }
    }

    [Fact]
    public void A_player_walking_on_from_a_finished_tutorial_pen_crosses_no_plate_that_sends_him_back()
    {
        // Leaving a floor he has won, he heads for the next pen on either hand. An entry plate on that
        // straight walk puts him back on the floor he has just left, with its exit to find again.
        using var map = new BareMap("tutorial.level");
        var items = Koralt.Formats.DesLoader.Ins.Load("koralt31").SceneItems;
        System.Numerics.Vector2 At(string prefix, int n)
        {
            var p = items.Single(i => i.name == prefix + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).pos;
            return new System.Numerics.Vector2(p.X, p.Z);
        }
        const float Clear = 60f;
        for (var k = 1; k <= 8; k++)
        {
            var from = At("D_tpAD", k + 8);
            foreach (var next in new[] { k % 8 + 1, (k + 6) % 8 + 1 })
            {
                var to = At("D_tpAC", next);
                for (var j = 1; j <= 8; j++)
                {
                    if (j == next)
                        continue;
                    var plate = At("D_tpAC", j);
                    var t = Math.Clamp(System.Numerics.Vector2.Dot(plate - from, to - from) / (to - from).LengthSquared(), 0f, 1f);
                    var miss = System.Numerics.Vector2.Distance(plate, from + t * (to - from));
                    Assert.True(miss > Clear, $"leaving pen {k} for pen {next}, he passes {miss:0} from the plate of pen {j}");
                }
            }
        }
    }

    /// <summary>Run speed of a fighter, level units a second.</summary>
    private const float RunSpeed = 135f;

    [Theory]
    [InlineData(79, 107, 15)]
    [InlineData(107, 115, 15)]
    [InlineData(115, 53, 10)]
    public void The_stronghold_chief_runs_each_leg_of_his_flight_before_the_next_order(int from, int to, int seconds)
    {
        var level = Read("stronghold.level");
        var length = FewestHopsLength(level, from, to);
        Assert.True(length < RunSpeed * seconds * 0.8f, $"{from} to {to} is {length} long, more than {seconds} s of running");
    }

    /// <summary>The length of the path the fighters' search takes: fewest hops, breadth first.</summary>
    private static float FewestHopsLength(LevelSource level, int from, int to)
    {
        var back = new Dictionary<int, int> { [from] = from };
        var queue = new Queue<int>([from]);
        while (queue.Count > 0 && !back.ContainsKey(to))
        {
            var at = queue.Dequeue();
            foreach (var next in level.Waypoints[at].Links.Keys)
            {
                if (back.TryAdd(next, at))
                    queue.Enqueue(next);
            }
        }
        Assert.True(back.ContainsKey(to), $"no way from {from} to {to}");
        var length = 0f;
        for (var w = to; w != from; w = back[w])
            length += System.Numerics.Vector3.Distance(level.Waypoints[w].Ground, level.Waypoints[back[w]].Ground);
        return length;
    }
}
