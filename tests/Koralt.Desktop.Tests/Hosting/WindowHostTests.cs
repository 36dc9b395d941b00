/*
 * Runs a real DesktopHost through its frame loop and checks what comes out: captured pixels,
 * elapsed time, input state, logged exceptions and the quit path. Most tests step the host by hand
 * with RunOneFrame; the closing test hands control to Run and expects it to return. Input comes
 * from xdotool as X events, which take an unknown number of frames to arrive, or from events the
 * test queues itself, which the next frame reads. The nested classes are probes that the host
 * calls back. The engine log's handlers and the quality level are static, so tests that touch them
 * restore them in a finally block.
 */
using System.Diagnostics;
using System.Numerics;
using Koralt.Desktop.Hosting;
using Koralt.Desktop.Input;
using Koralt.Desktop.Tests.Rendering;
using Koralt.Engine;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using SDL;

namespace Koralt.Desktop.Tests.Hosting;

/// <summary>The real window under Xvfb: frames, the UI pass, capture, pacing, real clicks and closing.</summary>
public sealed unsafe class WindowHostTests
{
    private sealed class QuitProbe : Component
    {
        /// <summary>
        /// A count rather than a flag, so a repeated quit callback fails the test just as a missing
        /// one does.
        /// </summary>
        public int Quits;
        protected override void OnQuit() => Quits++;
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Raised before the throw, so it counts calls that fail too. It reaches 3 in three frames
        /// only if the component is still called after its first exception.
        /// </summary>
        public int Updates;
        protected override void OnUpdate()
        {
            Updates++;
            throw new InvalidOperationException("a broken callback");
        }
    }

    /// <summary>Draws one quad of a solid colour, clipped to a rectangle (window pixels, bottom-left origin).</summary>
    private sealed class QuadSource : IUiDrawSource
    {
        private readonly UiDrawList _list = new();
        private readonly Texture _white = Texture.Solid("ui white", new Color32(255, 255, 255));

        public void CollectDrawLists(List<UiDrawList> output, int screenWidth, int screenHeight)
        {
            // The same list is handed out on each call, so without this the quads of earlier calls
            // would pile up in it.
            _list.Clear();
            var c = new Color32(230, 40, 20);
            // A 200 x 100 quad at the bottom left, clipped to its left half.
            _list.AddQuad(_white, new UiRect(0, 0, 100, 100), UiBlend.Alpha,
                new UiVertex(new Vector2(0, 0), Vector2.Zero, c), new UiVertex(new Vector2(200, 0), Vector2.UnitX, c),
                new UiVertex(new Vector2(200, 100), Vector2.One, c), new UiVertex(new Vector2(0, 100), Vector2.UnitY, c));
            output.Add(_list);
        }
    }

    private sealed class EventLog : ISdlEventSink
    {
        /// <summary>
        /// Events are kept by value and in order of arrival, so they can still be read after the
        /// frame that delivered them. The list is not cleared between frames.
        /// </summary>
        public readonly List<SDL_Event> Events = [];
        public void OnSdlEvent(in SDL_Event e) => Events.Add(e);
    }

    [Fact]
    public void Widgets_draw_over_the_3d_view_from_the_bottom_left_inside_their_clip_and_the_window_captures_to_png()
    {
        using var host = DesktopHost.Create();
        var scene = new LimbScene(host.World, 60f, CameraClear.Sky);
        // The host finds the draw source through the world's services, so it is registered before
        // the first frame.
        host.World.Services.Set<IUiDrawSource>(new QuadSource());
        host.RunOneFrame(1f / 60);
        host.RunOneFrame(1f / 60);
        host.Scene.RenderFrame(Screen.Width, Screen.Height);

        var shot = host.Scene.CaptureWindow();
        var path = Pixels.Keep(shot, "window");
        Assert.True(File.Exists(path));
        // The capture has the window's own size, so the pixel positions below need no scaling.
        Assert.Equal((DesktopHost.StartWidth, DesktopHost.StartHeight), (shot.Width, shot.Height));
        // Picture rows run top down: the bottom-left quad is in the last rows.
        var inside = shot.GetPixel(50, shot.Height - 50);
        // x = 150 is inside the 200 wide quad but outside its 100 wide clip, so it would show the
        // quad's colour if the clip were ignored.
        var clipped = shot.GetPixel(150, shot.Height - 50);
        // 150 pixels up is past the quad's top edge at 100. A picture read upside down, or a quad
        // placed from the top, would not pass all three samples.
        var above = shot.GetPixel(50, shot.Height - 150);
        // An exact match, with no tolerance: the quad's colour must reach the window unchanged by
        // the lit view behind it.
        Assert.Equal(new Color32(230, 40, 20), inside);
        Assert.NotEqual(inside, clipped);
        Assert.NotEqual(inside, above);
        _ = scene;
    }

    [Fact]
    public void The_loop_paces_itself_to_the_target_frame_rate()
    {
        using var host = DesktopHost.Create(hidden: true, 160, 120);
        host.World.Clock.TargetFrameRate = 30;
        // The first frame builds the GL programs; on a loaded machine that alone can take a quarter second.
        host.RunOneFrame(1f / 30);
        // Created after the warm-up frame, so the time spent building programs counts neither for
        // the pacer nor for the stopwatch.
        var pacer = new FramePacer();
        var watch = Stopwatch.StartNew();
        // The range checked below also fits a first wait that returns at once: 14 waits of 1/30 s
        // make 0.467 s, still above 0.42.
        for (var i = 0; i < 15; i++)
            host.RunOneFrame(pacer.WaitForNextFrame(host.World.Clock.TargetFrameRate));
        watch.Stop();
        // 15 frames at 30 a second take half a second, not the few milliseconds they need to draw.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.42, 0.75);
    }

    [Fact]
    public void Closing_the_window_runs_the_quit_callbacks_and_ends_the_loop()
    {
        using var host = DesktopHost.Create(hidden: true, 160, 120);
        var probe = new GameObject("probe", host.World).AddComponent<QuitProbe>();
        host.RunOneFrame(1f / 60);
        var e = new SDL_Event();
        // SDL_Event is a union: the type and the window id are written through its window member,
        // as SDL fills them for a real close request.
        e.window.type = SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED;
        e.window.windowID = host.Window.Id;
        // SDL copies the event into its queue, so the address of a local is enough. The request
        // has to be queued before Run starts, because Run does not return until the loop ends.
        SDL3.SDL_PushEvent(&e);
        Assert.Equal(0, host.Run());
        Assert.True(host.Closed);
        Assert.Equal(1, probe.Quits);
    }

    /// <summary>
    /// A real click from xdotool reaches the host's event sinks at the window position it was made at.
    /// This is the hook for the widget toolkit's test: draw a Chinese button there, click it the same way,
    /// and check both its pixels (as in the widget test above) and its click handler.
    /// </summary>
    [Fact]
    public void A_click_from_xdotool_reaches_the_event_sinks_where_it_was_made()
    {
        using var host = DesktopHost.Create();
        var log = new EventLog();
        // Added before the click is made, so the press cannot arrive while nobody is recording.
        host.EventSinks.Add(log);
        host.RunOneFrame(1f / 60);
        Assert.True(XdoTool.ClickInWindow(300, 200), "xdotool could not click the window");

        SDL_Event? down = null;
        var until = Stopwatch.StartNew();
        // xdotool returns before the host has read the click, so frames are run until the press
        // shows up or five seconds pass. On a timeout down stays null and the assertion after the
        // loop fails.
        while (down is null && until.Elapsed.TotalSeconds < 5)
        {
            host.RunOneFrame(1f / 60);
            // The whole log is searched again after each frame, which costs little for one click
            // and needs no index of what was already seen.
            foreach (var ev in log.Events)
            {
                if (ev.Type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN)
                    down = ev;
            }
            Thread.Sleep(10);
        }
        Assert.NotNull(down);
        // SDL and xdotool both count from the top left, so the raw event carries 300, 200
        // unflipped. The flip to the engine's bottom-left origin is checked in the resize test.
        Assert.Equal(300f, down.Value.button.x, 1f);
        Assert.Equal(200f, down.Value.button.y, 1f);
    }

    [Fact]
    public void After_a_resize_clicks_count_from_the_new_bottom_edge_and_losing_the_focus_releases_held_keys()
    {
        using var host = DesktopHost.Create();
        host.RunOneFrame(1f / 60);
        Assert.True(XdoTool.ResizeWindow(960, 540), "xdotool could not resize the window");
        var until = Stopwatch.StartNew();
        // The resize reaches Screen through an event in a later frame. Clicking before that would
        // measure y against the old height.
        while (Screen.Height != 540 && until.Elapsed.TotalSeconds < 5)
        {
            host.RunOneFrame(1f / 60);
            Thread.Sleep(10);
        }
        Assert.Equal((960, 540), (Screen.Width, Screen.Height));

        // xdotool counts from the top left; the engine from the bottom left of the window as it is now.
        Assert.True(XdoTool.ClickInWindow(300, 100), "xdotool could not click the window");
        until.Restart();
        // The click at 100 from the top is expected at 540 - 100 = 440 from the bottom. If the old
        // height were still in use, y would be StartHeight - 100 instead.
        while (host.Input.MousePosition != new Vector2(300, 440) && until.Elapsed.TotalSeconds < 5)
        {
            host.RunOneFrame(1f / 60);
            Thread.Sleep(10);
        }
        Assert.Equal(new Vector2(300, 440), host.Input.MousePosition);

        // Posted straight to the input system, without SDL or xdotool; the key counts as held once
        // the next frame has delivered it.
        host.Input.Post(new InputEvent(InputEventKind.KeyDown, (int)KeyCode.W));
        host.RunOneFrame(1f / 60);
        Assert.True(host.Input.GetKey(KeyCode.W));
        var e = new SDL_Event();
        // The focus loss goes through SDL's queue, so the path from window event to input state is
        // covered. No key-up is sent for W, so its release below has to come from losing the
        // focus.
        e.window.type = SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST;
        e.window.windowID = host.Window.Id;
        SDL3.SDL_PushEvent(&e);
        host.RunOneFrame(1f / 60);
        Assert.False(host.Input.HasFocus);
        Assert.False(host.Input.GetKey(KeyCode.W));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_window_goes_on_with_the_next_frame()
    {
        using var host = DesktopHost.Create(hidden: true, 320, 200);
        var scene = new LimbScene(host.World, 30f, CameraClear.Sky);
        var thrower = new GameObject("broken", host.World).AddComponent<Thrower>();
        var exceptions = 0;
        void Log(string message, string stack, Koralt.Engine.Diagnostics.LogType type)
        {
            // Both the type and the text are checked, so other log lines written during these
            // frames are not counted.
            if (type == Koralt.Engine.Diagnostics.LogType.Exception && message.Contains("a broken callback", StringComparison.Ordinal))
                exceptions++;
        }
        Koralt.Engine.Diagnostics.EngineLog.AddHandler(Log);
        try
        {
            for (var i = 0; i < 3; i++)
                host.RunOneFrame(1f / 60);
        }
        finally
        {
            // Both conversions of the local function give equal delegates, so this removes the
            // handler added above. Left in place, it would go on receiving the log of later tests.
            Koralt.Engine.Diagnostics.EngineLog.RemoveHandler(Log);
        }
        // Three frames, three calls and three log entries: the exception neither disables the
        // component nor goes unlogged nor is logged twice.
        Assert.Equal((3, 3), (thrower.Updates, exceptions));
        Assert.False(host.Closed);
        // The frames after the failures were still drawn: the lit limb is in the picture.
        var shot = host.Scene.CaptureWindow();
        var red = 0;
        // Four bytes make a pixel; the fourth is skipped because the colour test needs only red,
        // green and blue.
        for (var i = 0; i < shot.Pixels.Length; i += 4)
        {
            if (Pixels.IsReddish(new Color32(shot.Pixels[i], shot.Pixels[i + 1], shot.Pixels[i + 2])))
                red++;
        }
        Assert.True(red > 50, $"{red} vermilion pixels");
        _ = scene;
    }

    [Fact]
    public void The_host_attaches_the_system_clipboard_and_text_entry()
    {
        using var host = DesktopHost.Create(hidden: true, 160, 120);
        var clipboard = host.World.Services.Require<IClipboard>();
        // Text outside ASCII shows that the encoding survives the round trip, not just the bytes
        // of plain letters.
        clipboard.SetText("珂朗 12");
        Assert.Equal("珂朗 12", clipboard.GetText());
        // IsType asks for exactly this class, so another ITextInput registered with the world
        // would fail here.
        var text = Assert.IsType<SdlTextInput>(host.World.Services.Require<ITextInput>());
        text.Start(new UiRect(10, 10, 2, 20));
        Assert.True(text.Active);
        text.Stop();
        Assert.False(text.Active);
    }

    [Fact]
    public void Quality_levels_draw_the_3d_view_at_their_resolution_and_sample_count()
    {
        using var host = DesktopHost.Create(hidden: true, 320, 200);
        var scene = new LimbScene(host.World, 20f, CameraClear.Sky);
        var before = QualitySettings.Level;
        var errors = new List<string>();
        // Collects messages of every type, not just errors, so the empty list asserted below means
        // that the frames logged nothing at all.
        void Log(string message, string stack, Koralt.Engine.Diagnostics.LogType type) => errors.Add(message);
        Koralt.Engine.Diagnostics.EngineLog.AddHandler(Log);
        try
        {
            var seen = new List<(int, int, int)>();
            foreach (var level in new[] { 0, 2, 4 })
            {
                QualitySettings.Level = level;
                host.RunOneFrame(1f / 60);
                // Read after the frame, so it reports the target that this level was drawn into.
                seen.Add(host.Renderer.SceneTarget);
            }
            // Width, height and sample count for a 320 x 200 window: level 0 draws at half size,
            // level 2 at full size without multisampling, and level 4 at full size with 4 samples.
            Assert.Equal([(160, 100, 0), (320, 200, 0), (320, 200, 4)], seen);
            Assert.Empty(errors);
        }
        finally
        {
            Koralt.Engine.Diagnostics.EngineLog.RemoveHandler(Log);
            QualitySettings.Level = before;
        }
        _ = scene;
    }
}
