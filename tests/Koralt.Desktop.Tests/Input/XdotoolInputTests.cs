/*
 * Sends keys, pointer moves, clicks and typed text with xdotool to a bare SDL window and waits for
 * them in the InputSystem, with no DesktopHost in between. Xdotool runs the program, Pump moves
 * SDL's events into the bridge, and WaitFor repeats pumping and delivering until a condition
 * holds. The window must have the keyboard focus before keys are sent, and the bridge is disposed
 * before the window and SDL's video subsystem go.
 */
using System.Diagnostics;
using System.Numerics;
using Koralt.Desktop.Input;
using Koralt.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Koralt.Desktop.Tests.Input;

/// <summary>Real X events into a real SDL window: what the player's keyboard and mouse would send.</summary>
public sealed unsafe class XdotoolInputTests
{
    private const int Width = 320;
    private const int Height = 240;
    private const int WaitMilliseconds = 3000;

    [Fact]
    public void Keys_pointer_motion_and_clicks_from_x_reach_the_input_system_with_y_up()
    {
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO), SDL_GetError());
        var window = SDL_CreateWindow("koralt-input-test", Width, Height, 0);
        Assert.True(window is not null, SDL_GetError());
        var input = new InputSystem();
        var bridge = new SdlInputBridge(input, Height);
        try
        {
            SDL_ShowWindow(window);
            SDL_RaiseWindow(window);
            // Gives the window 300 ms of event handling to appear before xdotool is pointed at it.
            Pump(bridge, 300);
            // xdotool needs the X11 window number. The default of 0 comes back when SDL has no
            // such number, as under another video driver, and the next assertion stops the test
            // there.
            var id = SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0)
                .ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.NotEqual("0", id);
            Xdotool($"windowfocus --sync {id}");

            Xdotool($"mousemove --window {id} 40 30");
            // 30 from the top of a 240 high window is 210 from the bottom.
            Assert.True(WaitFor(bridge, input, () => input.MousePosition == new Vector2(40, Height - 30)), $"pointer at {input.MousePosition}");

            Xdotool("keydown w");
            Assert.True(WaitFor(bridge, input, () => input.GetKey(KeyCode.W)), "W never went down");
            Xdotool("keyup w");
            Assert.True(WaitFor(bridge, input, () => !input.GetKey(KeyCode.W)), "W never came up");

            Xdotool("click 3");
            // The release lasts for one delivered frame; WaitFor looks after each delivery, so it
            // is not missed.
            Assert.True(WaitFor(bridge, input, () => input.GetKeyUp(KeyCode.MouseRight)), "no right click");

            var typed = new TextRecorder();
            input.AddConsumer(typed);
            var textInput = new SdlTextInput(window);
            // SDL sends text events only while text input is started, so this comes before the
            // typing.
            textInput.Start(new Koralt.Engine.UI.UiRect(10, 10, 100, 20));
            // Typing a character outside the keyboard map rebinds a spare key for a moment: read the
            // events while xdotool runs, before it puts the map back.
            Xdotool("type --delay 50 珂朗a", bridge);
            Assert.True(WaitFor(bridge, input, () => typed.Text.ToString() == "珂朗a"), $"typed '{typed.Text}'");
            textInput.Stop();
        }
        finally
        {
            bridge.Dispose();
            SDL_DestroyWindow(window);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        }
    }

    private sealed class TextRecorder : IInputConsumer
    {
        public readonly System.Text.StringBuilder Text = new();
        public int Priority => 0;

        /// <summary>
        /// Takes text events and returns false for the rest, leaving them to the input system.
        /// </summary>
        public bool Consume(in InputEvent e)
        {
            if (e.Kind != InputEventKind.TextInput)
                return false;
            Text.Append(e.Text);
            return true;
        }
    }

    /// <summary>
    /// Waits for xdotool to exit, up to the time limit. Given a bridge, it also reads events
    /// meanwhile, but delivers nothing: the text waits in the input system until WaitFor runs.
    /// </summary>
    private static void Xdotool(string args, SdlInputBridge? pumpWhileRunning = null)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardError = true, UseShellExecute = false })!;
        var deadline = Environment.TickCount64 + WaitMilliseconds;
        while (!p.HasExited && Environment.TickCount64 < deadline)
        {
            if (pumpWhileRunning is not null)
                Pump(pumpWhileRunning, 0);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The condition is tested after each pump and delivery, so it sees fresh state. False means
    /// the time ran out.
    /// </summary>
    private static bool WaitFor(SdlInputBridge bridge, InputSystem input, Func<bool> seen)
    {
        var deadline = Environment.TickCount64 + WaitMilliseconds;
        while (Environment.TickCount64 < deadline)
        {
            Pump(bridge, 0);
            input.DeliverFrame();
            if (seen())
                return true;
            Thread.Sleep(10);
        }
        return false;
    }

    private static void Pump(SdlInputBridge bridge, int milliseconds)
    {
        var deadline = Environment.TickCount64 + milliseconds;
        // The body runs before the time is checked, so a call with 0 milliseconds still empties
        // the queue once.
        do
        {
            SDL_PumpEvents();
            SDL_Event e;
            while (SDL_PollEvent(&e))
                bridge.OnSdlEvent(e);
        }
        while (Environment.TickCount64 < deadline);
    }
}
