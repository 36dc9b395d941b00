/*
 * Translates SDL events one at a time and posts at most one InputEvent for each to the sink it was
 * given. OnSdlEvent picks the handler, and the handlers ask SdlKeyMap for engine codes and drop
 * what has no match. The state kept here is the window size, which mouse, wheel and finger
 * positions depend on, and the table of open pads. Events must therefore arrive in SDL's order, so
 * that a resize takes effect before the positions that follow it. Held keys and buttons are not
 * tracked here.
 */
using System.Numerics;
using Koralt.Desktop.Hosting;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Koralt.Desktop.Input;

/// <summary>
/// Turns SDL's keyboard, text, mouse, wheel, pad and touch events into the engine's input events.
/// SDL counts window y downwards; the engine counts from the bottom, so y is flipped with the
/// window height (kept current from resize events) and motion and stick y are negated.
/// Pads are opened as they are plugged in and closed as they go.
/// </summary>
public sealed unsafe class SdlInputBridge : ISdlEventSink, IDisposable
{
    private const float AxisScale = 1f / 32767f;

    private readonly IInputSink _sink;
    /// <summary>
    /// The pads opened here and not yet closed; each entry owes SDL one SDL_CloseGamepad. They are
    /// stored as IntPtr because C# does not allow a pointer type as a generic argument.
    /// </summary>
    private readonly Dictionary<SDL_JoystickID, IntPtr> _pads = [];
    private int _windowHeight;
    private int _windowWidth;

    /// <summary>
    /// The width comes from Screen rather than from the caller, so Screen must be sized first.
    /// DesktopHost does this by calling UpdateSize before it builds the bridge.
    /// </summary>
    public SdlInputBridge(IInputSink sink, int windowHeight)
    {
        _sink = sink;
        _windowHeight = windowHeight;
        _windowWidth = Screen.Width;
    }

    /// <summary>For a window loop that handles resizes itself: the size in window coordinates.</summary>
    public void SetWindowSize(int width, int height)
    {
        _windowWidth = width;
        _windowHeight = height;
    }

    public void OnSdlEvent(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                OnKey(e.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                _sink.Post(new InputEvent(InputEventKind.TextInput, Text: e.text.GetText()));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                // Text still being composed in the IME. Its start position travels in the slot
                // that holds the key code for key events, and null text becomes an empty string.
                _sink.Post(new InputEvent(InputEventKind.TextEditing, e.edit.start, Text: e.edit.GetText() ?? string.Empty));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // SDL also reports touches as a mouse; the finger events already carry them.
                if (e.motion.which == SDL_TOUCH_MOUSEID)
                    break;
                // The movement is a difference, so its y is only negated and the window height
                // plays no part: xrel 5 and yrel 3 give (5, -3).
                _sink.Post(new InputEvent(InputEventKind.MouseMove, Position: Flip(e.motion.x, e.motion.y), Delta: new Vector2(e.motion.xrel, -e.motion.yrel)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                OnMouseButton(e.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                OnWheel(e.wheel);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                OnPadAdded(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                OnPadRemoved(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                OnPadButton(e.gbutton);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                OnPadAxis(e.gaxis);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                OnFinger(e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                // The two data fields hold the new width and height in window coordinates, the
                // same unit as the mouse positions.
                SetWindowSize(e.window.data1, e.window.data2);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                _sink.Post(new InputEvent(InputEventKind.FocusGained));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                _sink.Post(new InputEvent(InputEventKind.FocusLost));
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// With a height of 720, an SDL y of 20 becomes 700, and the top edge at 0 becomes 720.
    /// </summary>
    private Vector2 Flip(float x, float y) => new(x, _windowHeight - y);

    private void OnKey(in SDL_KeyboardEvent k)
    {
        // A scancode names the physical key, so the result does not follow the keyboard layout.
        // Typed characters arrive through the text events instead.
        var code = SdlKeyMap.FromScancode(k.scancode);
        if (code == KeyCode.None)
            return;
        // Auto-repeat is passed on marked, for text fields; it is no new press for the game.
        _sink.Post(new InputEvent(k.down ? InputEventKind.KeyDown : InputEventKind.KeyUp, (int)code, Repeat: k.repeat));
    }

    private void OnMouseButton(in SDL_MouseButtonEvent b)
    {
        var button = SdlKeyMap.FromMouseButton(b.button);
        // A negative button has no engine match. Clicks that SDL makes from touches are dropped
        // like such motion, or one tap would arrive both as a mouse press and as a finger.
        if (button < 0 || b.which == SDL_TOUCH_MOUSEID)
            return;
        _sink.Post(new InputEvent(b.down ? InputEventKind.MouseDown : InputEventKind.MouseUp, button, Position: Flip(b.x, b.y)));
    }

    private void OnWheel(in SDL_MouseWheelEvent w)
    {
        // With reversed scrolling SDL delivers negated amounts and sets this flag; multiplying by
        // -1 undoes that on both axes. The wheel's y needs no other flip, because SDL already
        // counts scrolling away from the user as positive.
        var flipped = w.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
        _sink.Post(new InputEvent(InputEventKind.MouseWheel, Position: Flip(w.mouse_x, w.mouse_y), Delta: new Vector2(w.x, w.y) * flipped));
    }

    private void OnPadAdded(SDL_JoystickID id)
    {
        // SDL sends a pad's button and axis events only once it is open. A repeated event for a
        // known pad must not open it again, since each open needs its own close, but PadAdded is
        // still posted. A pad that fails to open is logged and not announced.
        if (!_pads.ContainsKey(id))
        {
            var pad = SDL_OpenGamepad(id);
            if (pad is null)
            {
                EngineLog.Warning($"A game pad was plugged in but could not be opened: {SDL_GetError()}");
                return;
            }
            _pads[id] = (IntPtr)pad;
        }
        _sink.Post(new InputEvent(InputEventKind.PadAdded, Device: (int)id));
    }

    private void OnPadRemoved(SDL_JoystickID id)
    {
        if (_pads.Remove(id, out var pad))
            SDL_CloseGamepad((SDL_Gamepad*)pad);
        // Posted even if the pad is not in the table, so the sink can get a removal for a pad that
        // was never announced.
        _sink.Post(new InputEvent(InputEventKind.PadRemoved, Device: (int)id));
    }

    private void OnPadButton(in SDL_GamepadButtonEvent b)
    {
        var button = SdlKeyMap.FromPadButton(b.Button);
        if (button < 0)
            return;
        _sink.Post(new InputEvent(b.down ? InputEventKind.PadButtonDown : InputEventKind.PadButtonUp, button, (int)b.which));
    }

    private void OnPadAxis(in SDL_GamepadAxisEvent a)
    {
        var axis = SdlKeyMap.FromPadAxis(a.Axis);
        if (axis < 0)
            return;
        // The raw value is a signed 16-bit number, whose negative side reaches one step further:
        // 32767 gives 1, but -32768 gives slightly less than -1 and is clamped.
        var value = Math.Clamp(a.value * AxisScale, -1f, 1f);
        // Stick y is up in the engine; SDL reports down as positive.
        if (axis is (int)PadAxis.LeftY or (int)PadAxis.RightY)
            value = -value;
        // Here Delta.X is the axis's present position, not its change since the last event. No
        // dead zone is applied before posting.
        _sink.Post(new InputEvent(InputEventKind.PadAxis, axis, (int)a.which, Delta: new Vector2(value, 0f)));
    }

    /// <summary>
    /// Handles the four finger events that OnSdlEvent routes here; up and cancelled both end the
    /// touch as TouchUp. In a window of 1280 by 720, the fractions (0.25, 0.1) become the position
    /// (320, 648).
    /// </summary>
    private void OnFinger(in SDL_TouchFingerEvent f)
    {
        var kind = (SDL_EventType)f.type switch
        {
            SDL_EventType.SDL_EVENT_FINGER_DOWN => InputEventKind.TouchDown,
            SDL_EventType.SDL_EVENT_FINGER_MOTION => InputEventKind.TouchMove,
            _ => InputEventKind.TouchUp,
        };
        // Finger positions come as fractions of the window.
        var position = new Vector2(f.x * _windowWidth, (1f - f.y) * _windowHeight);
        // The same finger id gives the same number each time, which ties a finger's down, move and
        // up events together.
        _sink.Post(new InputEvent(kind, (int)(ulong)f.fingerID, Position: position));
    }

    /// <summary>
    /// Closes the pads that were not unplugged, without posting PadRemoved for them. Clearing the
    /// table keeps a second call from closing them again.
    /// </summary>
    public void Dispose()
    {
        foreach (var pad in _pads.Values)
            SDL_CloseGamepad((SDL_Gamepad*)pad);
        _pads.Clear();
    }
}
