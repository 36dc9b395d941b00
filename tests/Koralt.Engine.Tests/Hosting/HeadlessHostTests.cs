/*
 * Checks the host that runs the engine without a window or a sound device. Tests construct a
 * HeadlessHost, often with options, add components to its World, inject input and step frames,
 * then read state back from the host, its services or a component. The host also sets process-wide
 * state such as World.Current, Screen, Layers and DataFolder.Current, so each test disposes it,
 * and one test checks that disposal puts these back.
 */
using System.Numerics;
using Koralt.Engine.Audio;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.Storage;

namespace Koralt.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>What the game's logic would see in its update: this frame's key transitions.</summary>
    private sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = [];
        public KeyCode Key = KeyCode.Space;
        public bool Quit;

        protected internal override void OnUpdate()
        {
            // Polls in the update, so each entry shows what game logic reads in that frame; a key
            // pressed and released within one frame gives "downup:held".
            var input = World!.Services.Require<InputSystem>();
            var down = input.GetKeyDown(Key) ? "down" : "";
            var up = input.GetKeyUp(Key) ? "up" : "";
            var held = input.GetKey(Key) ? "held" : "-";
            Seen.Add($"{down}{up}:{held}");
        }

        protected internal override void OnQuit() => Quit = true;
    }

    /// <summary>
    /// Counts the frames it is called for, which shows that a service implementing IFrameStage is
    /// also picked up by the loop.
    /// </summary>
    private sealed class Counter : IFrameStage
    {
        public int Before;
        public int Order => 0;
        public void BeforeUpdate(float deltaSeconds) => Before++;
    }

    [Fact]
    public void Injected_steps_read_as_a_player_gives_them()
    {
        using var host = new HeadlessHost();
        var watch = new GameObject("w", host.World).AddComponent<KeyWatcher>();
        host.Step();
        // Drops the entry of the warm-up frame, so the list below starts with the tap.
        watch.Seen.Clear();

        host.Tap(KeyCode.Space);
        host.Hold(KeyCode.Space, 3);
        host.Step();
        // One frame comes from Tap, four from Hold (three held and one for the release), and the
        // idle last one from Step.
        Assert.Equal(["downup:held", "down:held", ":held", ":held", "up:-", ":-"], watch.Seen);

        host.Click(new Vector2(300, 200));
        Assert.True(host.Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(300, 200), host.Input.MousePosition);

        host.ConnectPad();
        host.PressPad(PadButton.South);
        host.SetPadAxis(PadAxis.LeftY, 1f);
        host.Step();
        // The pad's South button reads as the key PadButton15, and pressing or releasing that key
        // code reaches the same button state.
        Assert.True(host.Input.GetKeyDown(KeyCode.PadButton15));
        Assert.Equal(1f, host.Input.LeftStick.Y, 4);
        host.Press(KeyCode.PadButton15);
        host.Release(KeyCode.PadButton15);
        host.Step();
        Assert.True(host.Input.GetKeyUp(KeyCode.PadButton15));
    }

    [Fact]
    public void The_clock_steps_by_the_fixed_frame_and_step_until_reports_a_stuck_wait()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: 1f / 120f));
        Assert.Equal(120, host.World.Clock.TargetFrameRate);
        // 0.5 s at 120 frames per second is 60 frames. StepUntil returns the frames it ran:
        // another 0.25 s gives 30, and the 1e-4 margin absorbs rounding in the summed clock.
        host.RunFor(0.5f);
        Assert.Equal(60, host.Frames);
        Assert.Equal(0.5f, host.World.Clock.Time, 4);
        Assert.Equal(30, host.StepUntil(() => host.World.Clock.Time >= 0.75f - 1e-4f));
        var e = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, 5, "the pose ends"));
        Assert.Contains("until the pose ends", e.Message);
    }

    [Fact]
    public void Services_attach_through_the_hook_and_frame_stages_join_the_loop()
    {
        var counter = new Counter();
        using var host = new HeadlessHost(new HeadlessHostOptions(Configure: h => h.AddService(counter)));
        host.Step(3);
        Assert.Equal(3, counter.Before);
        Assert.Same(counter, host.World.Services.Get<Counter>());
        // Services are found by an interface they implement as well as by their own type.
        Assert.Same(host.Input, host.World.Services.Get<IInputSink>());
        Assert.Same(host.Mixer, host.World.Services.Get<Mixer>());
        Assert.NotNull(host.World.Services.Get<IClipboard>());
        Assert.NotNull(host.World.Services.Get<PreferenceStore>());
    }

    [Fact]
    public void Disposing_resets_the_process_wide_state_and_runs_the_quit_callbacks()
    {
        string dataDir;
        KeyWatcher watch;
        int[] firstDraws;
        // The variables live outside the using block because they are compared after the host is
        // gone.
        var resets = 0;
        Action onReset = () => resets++;
        HeadlessHost.Resetting += onReset;
        try
        {
            using (var host = new HeadlessHost(new HeadlessHostOptions(Seed: 42, ScreenWidth: 800)))
            {
                // Drawn before anything else, so that both hosts are compared at the same place in
                // the random sequence.
                firstDraws = [GameRandom.Range(0, 1000), GameRandom.Range(0, 1000)];
                watch = new GameObject("w", host.World).AddComponent<KeyWatcher>();
                Layers.Define(8, "Player");
                Assert.Equal(800, Screen.Width);
                dataDir = host.Data.Ensure();
                host.Preferences.SetInt("x", 1);
                EngineLog.AddHandler((_, _, _) => { });
                Assert.Same(host.World, World.Current);
                Assert.Same(host.Data, DataFolder.Current);
            }
            // From here on the host is disposed: quit callbacks have run, the static state is back
            // to its defaults and the data folder is deleted.
            Assert.True(watch.Quit);
            Assert.Null(World.Current);
            Assert.Equal(-1, Layers.ToLayer("Player"));
            Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
            Assert.Null(DataFolder.Current);
            Assert.False(Directory.Exists(dataDir));
            // One host's construction and disposal together must raise the event at least twice.
            Assert.True(resets >= 2);

            // The same seed gives the same game.
            using var again = new HeadlessHost(new HeadlessHostOptions(Seed: 42));
            int[] secondDraws = [GameRandom.Range(0, 1000), GameRandom.Range(0, 1000)];
            Assert.Equal(firstDraws, secondDraws);
            // The value stored through the first host must not carry over to the next.
            Assert.False(again.Preferences.HasKey("x"));
        }
        finally
        {
            // Resetting is static, so a handler left on it would go on being called for hosts in
            // other tests.
            HeadlessHost.Resetting -= onReset;
        }
    }

    [Fact]
    public void Sound_keeps_its_state_without_a_device()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("s", host.World).AddComponent<AudioSource>();
        // 4800 frames at 48000 Hz last 0.1 s, so the clip still plays at 0.05 s and has ended by
        // 0.11 s.
        source.Clip = new AudioClip("c", new float[4800], 1, 48000);
        source.Play();
        host.RunFor(0.05f);
        Assert.True(source.IsPlaying);
        host.RunFor(0.06f);
        Assert.False(source.IsPlaying);
    }
}
