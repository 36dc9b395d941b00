/*
 * Checks what the physics world reports when colliders meet, stay together and part. The tests
 * build a world with NewWorld, place colliders, move them by writing transforms and call
 * world.Step with the fixed step length. Handler components on the objects collect the callbacks,
 * and the asserts compare them in order. Trigger events are read after a Step, while the
 * controller test reads its collision events straight after Move. Layer definitions are shared by
 * the whole process, so the test that adds some resets them.
 */
using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Serves both as the clock's fixed step and as the argument of world.Step, so one call is
    /// worth one fixed step and events can be counted per call.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Stores the name of the other collider's object, so the dart's list reads "enter area" while
    /// the area's list reads "enter model".
    /// </summary>
    private sealed class Recorder : Component, ITriggerHandler, ICollisionHandler
    {
        public readonly List<string> Events = [];
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
        public void OnCollisionEnter(Collider other) => Events.Add("hit " + other.Name);
    }

    private static World NewWorld()
    {
        var world = new World();
        world.Clock.FixedDeltaTime = Step;
        PhysicsWorld.Attach(world);
        return world;
    }

    /// <summary>A dart: a body at the root, its trigger box on a grandchild, the handler on the root.</summary>
    private static (GameObject Root, BoxCollider Box, Recorder Handler) Dart(World world, Vector3 at)
    {
        // The parts are attached with keepWorld false and no offset, so the box is centred on the
        // root. Its half size is 1, and moving the root moves it.
        var root = new GameObject("dart", world);
        root.Transform.Position = at;
        root.AddComponent<PhysicsBody>();
        var handler = root.AddComponent<Recorder>();
        var mount = new GameObject("mount", world);
        mount.Transform.SetParent(root.Transform, keepWorld: false);
        var model = new GameObject("model", world);
        model.Transform.SetParent(mount.Transform, keepWorld: false);
        var box = model.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        return (root, box, handler);
    }

    /// <summary>
    /// Counts in plain integers because the strings that Recorder joins would themselves allocate
    /// inside the measured stretch.
    /// </summary>
    private sealed class Counter : Component, ITriggerHandler
    {
        public int Enters, Exits;
        public void OnTriggerEnter(Collider other) => Enters++;
        public void OnTriggerStay(Collider other) { }
        public void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void A_body_that_meets_and_leaves_a_trigger_again_and_again_makes_no_garbage()
    {
        var world = NewWorld();
        var area = Geometry.Box(world, new Vector3(10, 0, 0), new Vector3(4, 4, 4), "area");
        area.IsTrigger = true;
        var root = new GameObject("dart", world);
        root.AddComponent<PhysicsBody>();
        var counter = root.AddComponent<Counter>();
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        void InAndOut()
        {
            // At x = 10 the box spans 9 to 11, inside the area's 8 to 12; at x = 30 it is clear.
            // One round therefore gives one enter and one exit.
            root.Transform.Position = new Vector3(10, 0, 0);
            world.Step(Step);
            root.Transform.Position = new Vector3(30, 0, 0);
            world.Step(Step);
        }
        // The first meetings size the pair table and the event lists.
        for (var i = 0; i < 3; i++)
            InAndOut();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
            InAndOut();
        // Read before the asserts, so that nothing they allocate is counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The counter also saw the warm-up: 3 rounds plus 50 measured ones make 53.
        Assert.Equal(53, counter.Enters);
        Assert.Equal(53, counter.Exits);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Enter_stay_and_leave_between_two_triggers_reach_the_body_and_the_area_on_the_fixed_step()
    {
        var world = NewWorld();
        var area = Geometry.Box(world, new Vector3(10, 0, 0), new Vector3(4, 4, 4), "area");
        area.IsTrigger = true;
        var areaEvents = area.GameObject.AddComponent<Recorder>();
        var (root, _, dart) = Dart(world, Vector3.Zero);
        for (var i = 0; i < 10; i++)
        {
            // The first overlap is on the fourth step, at x = 8, and the exit comes at x = 14,
            // where the box spans 13 to 15.
            root.Transform.Position += new Vector3(2, 0, 0);
            world.Step(Step);
        }
        // Box half 1 meets area 8..12 from x = 7 to x = 13: steps at 8, 10, 12 overlap.
        Assert.Equal(["enter area", "stay area", "stay area", "exit area"], dart.Events);
        // The area hears of "model", the object that carries the box, although the body and the
        // handler sit on "dart".
        Assert.Equal(["enter model", "stay model", "stay model", "exit model"], areaEvents.Events);
    }

    [Fact]
    public void A_disabled_collider_leaves_and_an_ignored_pair_never_meets()
    {
        var world = NewWorld();
        var area = Geometry.Box(world, Vector3.Zero, new Vector3(10, 10, 10), "area");
        // The area here is a solid collider; the dart's trigger alone makes the pair a trigger
        // pair.
        var (_, box, dart) = Dart(world, Vector3.Zero);
        world.Step(Step);
        world.Step(Step);
        // Two steps follow the switch-off: the first brings the exit, the second must add nothing.
        area.Enabled = false;
        world.Step(Step);
        world.Step(Step);
        Assert.Equal(["enter area", "stay area", "exit area"], dart.Events);

        dart.Events.Clear();
        // Set while the area is still off, so the pair is already ignored on the first step that
        // could report a new enter.
        PhysicsWorld.Of(world)!.IgnoreCollision(area, box);
        area.Enabled = true;
        world.Step(Step);
        Assert.Empty(dart.Events);
    }

    [Fact]
    public void A_fast_dart_meets_a_thin_level_mesh_and_flight_does_not_meet_weapons()
    {
        var world = NewWorld();
        Layers.Define(8, "Flight");
        Layers.Define(9, "Weapon");
        Layers.Define(10, "Scene");
        try
        {
            // A wall mesh at x = 11 facing the dart, which moves 22 a step and is never inside it.
            var wallMesh = new Koralt.Engine.Rendering.Mesh("wall")
            {
                Vertices = [new(11, -50, -50), new(11, -50, 50), new(11, 50, 50), new(11, 50, -50)],
            };
            // This winding gives a normal along -X, towards the dart's start.
            wallMesh.SetIndices(0, [0, 1, 2, 0, 2, 3]);
            wallMesh.RecalculateBounds();
            var wall = Geometry.MeshObject(world, wallMesh, Vector3.Zero, "wall");
            wall.GameObject.Layer = 10;
            var sword = Geometry.Box(world, new Vector3(0, 0, 40), new Vector3(4, 4, 4), "sword");
            sword.GameObject.Layer = 9;

            var (root, box, dart) = Dart(world, Vector3.Zero);
            box.GameObject.Layer = 8;
            // This step fixes the dart's starting point. After the jump its box spans 21 to 23, so
            // only the path between the two steps crosses the wall.
            world.Step(Step);
            root.Transform.Position = new Vector3(22, 0, 0);
            world.Step(Step);
            Assert.Equal(["enter wall"], dart.Events);

            dart.Events.Clear();
            // The dart lands in the middle of the sword's box, yet no enter may appear for layers
            // 8 and 9. The way there crosses x = 11 again from behind the wall and must add no
            // event either.
            root.Transform.Position = new Vector3(0, 0, 40);
            world.Step(Step);
            world.Step(Step);
            Assert.Equal(["exit wall"], dart.Events);
        }
        finally
        {
            Layers.Reset();
        }
    }

    [Fact]
    public void A_controller_move_begins_a_collision_once_and_meets_trigger_areas()
    {
        var world = NewWorld();
        Geometry.Box(world, new Vector3(0, -5, 0), new Vector3(1000, 10, 1000), "floor");
        var fire = Geometry.Box(world, new Vector3(20, 10, 0), new Vector3(10, 20, 10), "fire");
        var fireEvents = fire.GameObject.AddComponent<Recorder>();
        var pit = Geometry.Box(world, new Vector3(-20, 10, 0), new Vector3(10, 20, 10), "pit");
        pit.IsTrigger = true;
        var pitEvents = pit.GameObject.AddComponent<Recorder>();
        var unit = Geometry.Controller(world, Vector3.Zero);
        var unitEvents = unit.GameObject.AddComponent<Recorder>();
        // The floor's top is at y = 0, so the downward part of the move presses on it from the
        // first call. The fire's near face is at x = 15, which is why its hit comes second. Later
        // moves keep pushing against both and must not repeat the hits.
        for (var i = 0; i < 10; i++)
            unit.Move(new Vector3(2, -1.6f, 0));
        Assert.Equal(["hit unit"], fireEvents.Events);
        Assert.Equal(["hit floor", "hit fire"], unitEvents.Events);

        // Setting the position skips Move, so it is the Step that finds the overlap with the pit,
        // which spans x from -25 to -15.
        unit.Transform.Position = new Vector3(-20, 0, 0);
        world.Step(Step);
        Assert.Equal(["enter unit"], pitEvents.Events);
    }
}
