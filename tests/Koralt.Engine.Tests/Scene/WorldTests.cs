/*
 * Checks the life of objects in a World: component callbacks, destruction, tasks, transforms,
 * scene loading, fixed steps and switching components. Each test makes its own World and moves
 * time on only by calling Step, so frame counts and times are exact. Recorder writes down its
 * callbacks in order, and OneObjectScene supplies a scene holding one Recorder, so most tests
 * compare lists of calls after a known number of frames.
 */
using System.Collections;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;

namespace Koralt.Engine.Tests.Scene;

public sealed class WorldTests
{
    /// <summary>
    /// Logs each callback by name in the order it arrives. The update is logged before
    /// OnUpdateAction runs, so one that throws still leaves its entry.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = [];
        public Action? OnUpdateAction;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnUpdate()
        {
            Calls.Add("update");
            OnUpdateAction?.Invoke();
        }
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void Creation_runs_inside_add_and_start_waits_for_the_frame()
    {
        var world = new World();
        var r = new GameObject("a", world).AddComponent<Recorder>();
        Assert.Equal(["create"], r.Calls);
        world.Step(1f / 60);
        Assert.Equal(["create", "start", "update"], r.Calls);
    }

    [Fact]
    public void Destroyed_object_reads_as_none_at_once_and_is_detached_but_dies_at_frame_end()
    {
        var world = new World();
        var parent = new GameObject("p", world);
        var child = new GameObject("c", world);
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        world.Step(0.016f);

        // Destruction has two stages. From this call on the object reads as gone, has left its
        // parent and gives no components, yet its name can still be read; the destroyed callback
        // and IsDestroyed wait for the end of the frame.
        GameObject.Destroy(child);
        Assert.False(child.Alive());
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(child.GetComponent<Recorder>());
        Assert.DoesNotContain("destroyed", r.Calls);
        Assert.Equal("c", child.Name);

        // Ends the frame directly, without a Step, so nothing but the end of the frame can have
        // caused the callback.
        world.EndFrame();
        Assert.Contains("destroyed", r.Calls);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        var world = new World();
        var logged = new List<LogType>();
        // Held in a variable because the same delegate must be given to RemoveHandler; handlers
        // outlive the test's world, so removal sits in the finally block.
        EngineLog.Handler h = (_, _, t) => logged.Add(t);
        EngineLog.AddHandler(h);
        try
        {
            var bad = new GameObject("bad", world).AddComponent<Recorder>();
            bad.OnUpdateAction = () => throw new InvalidOperationException("boom");
            // Added after the throwing one, so it is the component that would lose its update if
            // the exception ended the loop.
            var good = new GameObject("good", world).AddComponent<Recorder>();
            world.Step(0.016f);
            world.Step(0.016f);
            Assert.Equal(2, good.Calls.Count(c => c == "update"));
            // One entry per frame: a component that threw is called again on the next frame and
            // not switched off.
            Assert.Equal(2, logged.Count(t => t == LogType.Exception));
        }
        finally
        {
            EngineLog.RemoveHandler(h);
        }
    }

    /// <summary>
    /// Covers the three kinds of wait: null for one frame, another enumerator until it finishes,
    /// and a time in seconds. The letters show how far the task has come.
    /// </summary>
    private static IEnumerator Steps(List<string> log)
    {
        log.Add("a");
        yield return null;
        log.Add("b");
        yield return Child(log);
        log.Add("d");
        yield return new WaitSeconds(0.5f);
        log.Add("e");
    }

    private static IEnumerator Child(List<string> log)
    {
        yield return null;
        log.Add("c");
    }

    [Fact]
    public void Task_runs_to_its_first_wait_at_once_nests_and_waits_seconds()
    {
        var world = new World();
        var owner = new GameObject("o", world).AddComponent<Recorder>();
        var log = new List<string>();
        var task = owner.StartTask(Steps(log));
        Assert.Equal(["a"], log);
        // Resuming logs b and starts Child within the same frame, which runs to its own first
        // wait.
        world.Step(0.1f);
        Assert.Equal(["a", "b"], log);
        // Child logs c and ends, and the parent goes on to d in the same frame, so nesting costs
        // no extra frame.
        world.Step(0.1f);
        Assert.Equal(["a", "b", "c", "d"], log);
        // Four frames of 0.1 s make 0.4 s, short of the 0.5 s wait.
        for (var i = 0; i < 4; i++)
            world.Step(0.1f);
        Assert.DoesNotContain("e", log);
        world.Step(0.1f);
        // The time reaches 0.5 s at about the step before; this extra one keeps float rounding in
        // the sum from deciding the result.
        world.Step(0.1f);
        Assert.Contains("e", log);
        Assert.False(task.IsRunning);
    }

    [Fact]
    public void Task_stops_with_its_owner()
    {
        var world = new World();
        var owner = new GameObject("o", world).AddComponent<Recorder>();
        var log = new List<string>();
        var task = owner.StartTask(Steps(log));
        // The task is waiting for the next frame here. Destroying its owner ends it before that
        // frame, so b is never logged.
        GameObject.Destroy(owner.GameObject);
        world.Step(0.1f);
        Assert.Equal(["a"], log);
        Assert.False(task.IsRunning);
    }

    [Fact]
    public void Reparenting_keeps_world_position()
    {
        var world = new World();
        var a = new GameObject("a", world);
        a.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        a.Transform.EulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var b = new GameObject("b", world);
        b.Transform.Position = new System.Numerics.Vector3(10, 0, 5);
        // Without keepWorld given, the world pose is kept, so the local position has to be worked
        // out anew from the parent's pose.
        b.Transform.SetParent(a.Transform);
        Assert.Equal(10f, b.Transform.Position.X, 3);
        Assert.Equal(5f, b.Transform.Position.Z, 3);
        // a faces +x after a yaw of 90: b, 5 ahead of the world origin in z, is 5 to a's left.
        Assert.Equal(-5f, b.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_childs_world_rotation_and_scale_follow_every_change_above_it_after_being_read()
    {
        var world = new World();
        var root = new GameObject("root", world).Transform;
        var mid = new GameObject("mid", world).Transform;
        var tip = new GameObject("tip", world).Transform;
        mid.SetParent(root, keepWorld: false);
        tip.SetParent(mid, keepWorld: false);
        tip.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        // Read once, then changed two levels up, at the middle, at itself and by a new parent.
        Assert.Equal(tip.LocalRotation, tip.Rotation);
        // These reads matter: they give the transform a chance to keep its results, so any change
        // above that fails to refresh them shows up in the later asserts.
        Assert.Equal(System.Numerics.Vector3.One, tip.LossyScale);
        root.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        root.LocalScale = new System.Numerics.Vector3(2f, 3f, 4f);
        // ToEuler gives degrees and the yaws were set in radians, hence the factor. The yaws add
        // down the chain: 0.5 from root and 0.3 from tip.
        Assert.Equal(0.8f, MathsUtil.ToEuler(tip.Rotation).Y * MathsUtil.Deg2Rad, 4);
        Assert.Equal(new System.Numerics.Vector3(2f, 3f, 4f), tip.LossyScale);
        mid.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f);
        mid.LocalScale = new System.Numerics.Vector3(0.5f, 1f, 1f);
        tip.LocalRotation = System.Numerics.Quaternion.Identity;
        // Now 0.5 from root, 0.1 from mid and 0 from tip.
        Assert.Equal(0.6f, MathsUtil.ToEuler(tip.Rotation).Y * MathsUtil.Deg2Rad, 4);
        // Scales multiply axis by axis, so x is 2 times 0.5 and mid's yaw does not mix the axes.
        Assert.Equal(new System.Numerics.Vector3(1f, 3f, 4f), tip.LossyScale);
        // With keepWorld false the local values stay and the world ones change: mid's yaw of 0.1
        // and its halved x drop out.
        tip.SetParent(root, keepWorld: false);
        Assert.Equal(0.5f, MathsUtil.ToEuler(tip.Rotation).Y * MathsUtil.Deg2Rad, 4);
        Assert.Equal(new System.Numerics.Vector3(2f, 3f, 4f), tip.LossyScale);
        tip.SetParent(null, keepWorld: false);
        Assert.Equal(System.Numerics.Quaternion.Identity, tip.Rotation);
        Assert.Equal(System.Numerics.Vector3.One, tip.LossyScale);
    }

    /// <summary>
    /// A source that knows just one scene, "Level", and answers null for other names. Made stays
    /// null until the scene is instantiated, which is how a test tells a prepared scene from an
    /// active one.
    /// </summary>
    private sealed class OneObjectScene(string objectName) : ISceneSource
    {
        public Recorder? Made;
        public SceneContent? Open(string name) => name == "Level" ? new Content(this, objectName) : null;

        private sealed class Content(OneObjectScene owner, string objectName) : SceneContent
        {
            private int _reads;
            /// <summary>
            /// Reports 0.5 on the first call and 1 on the second, so loading takes more than one
            /// call to get ready.
            /// </summary>
            public override float Prepare() => ++_reads / 2f;
            public override void Instantiate(World world) => owner.Made = new GameObject(objectName, world).AddComponent<Recorder>();
        }
    }

    [Fact]
    public void A_held_scene_load_waits_at_nine_tenths_and_is_done_only_after_the_new_scene_has_started()
    {
        var world = new World();
        var source = new OneObjectScene("item");
        world.AddSceneSource(source);
        var main = new GameObject("main", world) { Persistent = true }.AddComponent<Recorder>();
        var old = new GameObject("old", world).AddComponent<Recorder>();
        // Runs the clock to about 5 s, so that its restart with the new scene can be seen below.
        for (var i = 0; i < 50; i++)
            world.Step(0.1f);
        var log = new List<string>();
        main.Invoke(() => log.Add("main"), 1f);
        old.Invoke(() => log.Add("old"), 3f);

        // A load given up while held blocks nothing.
        var dropped = world.LoadScene("Level", allowActivation: false);
        world.Step(0.1f);
        dropped.Abandon();
        Assert.False(world.IsLoadingScene);

        var load = world.LoadScene("Level", allowActivation: false);
        // Preparation is finished after two calls; the remaining frames show that a held load
        // stays at 0.9 however long it waits.
        for (var i = 0; i < 4; i++)
            world.Step(0.1f);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Null(source.Made);

        string[]? seenAtDone = null;
        // Copies the calls at the moment of completion. Reading the list after the step could also
        // show an update, which would hide the order.
        load.Completed += _ => seenAtDone = [.. source.Made!.Calls];
        load.AllowActivation = true;
        world.Step(0.1f);
        Assert.True(load.IsDone);
        Assert.Equal(["create", "start"], seenAtDone!);
        Assert.Contains("destroyed", old.Calls);
        // At most one frame of 0.1 s has passed on the new scene's clock, with a little room for
        // rounding.
        Assert.InRange(world.Clock.Time, 0f, 0.11f);

        // The old scene's delayed call died with it; the persistent one keeps its second, load or not.
        for (var i = 0; i < 6; i++)
            world.Step(0.1f);
        // The delay of 1 s spans the load: six frames ran before and during it and six after, 1.2
        // s in all. The frames after it alone would not be enough, so time spent before the clock
        // restarted has to count.
        Assert.Equal(["main"], log);
    }

    /// <summary>
    /// None of these is a multiple of six, so each would leave the earlier frames partway through
    /// the cycle if loading did not start the count afresh.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_new_scenes_physics_steps_fall_on_the_same_frames_whatever_frames_ran_before_it(int before)
    {
        // Frames of 1/60 s against steps of 0.02 s: five steps in six frames, on frames that depend
        // on where the count stood when the scene began.
        static List<int> StepsPerFrame(int framesBefore)
        {
            var world = new World();
            world.AddSceneSource(new OneObjectScene("item"));
            for (var i = 0; i < framesBefore; i++)
                world.Step(1f / 60);
            world.LoadSceneNow("Level");
            var steps = 0;
            // Subscribed after the load, so steps run before the new scene are not counted.
            world.FixedStep += _ => steps++;
            var seen = new List<int>();
            // Twelve frames are 0.2 s, two full cycles of six frames and five steps.
            for (var i = 0; i < 12; i++)
            {
                steps = 0;
                world.Step(1f / 60);
                seen.Add(steps);
            }
            return seen;
        }

        Assert.Equal(StepsPerFrame(0), StepsPerFrame(before));
    }

    /// <summary>
    /// Counts with plain integers and not a list, because a growing list would allocate within the
    /// measured loop.
    /// </summary>
    private sealed class Switched : Component
    {
        public int Enables;
        public int Disables;
        protected internal override void OnEnabled() => Enables++;
        protected internal override void OnDisabled() => Disables++;
    }

    /// <summary>A fight switches hit boxes on and off every few frames: that must cost no garbage.</summary>
    [Fact]
    public void Switching_a_component_on_and_off_calls_it_each_time_and_allocates_nothing()
    {
        var world = new World();
        var c = new GameObject("box", world).AddComponent<Switched>();
        world.Step(1f / 60);
        // One round before measuring, so that anything set up on first use is not counted as
        // garbage of the switching.
        c.Enabled = false;
        c.Enabled = true;

        // Counts this thread only, so tests running on others do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            c.Enabled = false;
            c.Enabled = true;
        }
        // Taken before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Enables are one when added, one in the first round and 1000 in the loop; disables lack
        // the one at the start.
        Assert.Equal((1002, 1001), (c.Enables, c.Disables));
        Assert.Equal(0, allocated);
    }
}
