/*
 * Translates SDL's keys, mouse buttons, pad buttons and pad axes into the numbers the engine uses.
 * Keys go through an array that BuildScancodes fills when the type is initialised, so FromScancode
 * is a range check and one read. Buttons and axes are few and are matched by switch expressions
 * instead. An unlisted button or axis gives -1, which a caller has to test for before using the
 * result as an index. Nothing here changes after initialisation.
 */
using Koralt.Engine.Input;
using SDL;

namespace Koralt.Desktop.Input;

/// <summary>
/// SDL's physical key positions and pad buttons in the engine's numbering. Keys go by position
/// (scancode), so W, A, S and D stay under the same fingers on every keyboard layout.
/// </summary>
internal static class SdlKeyMap
{
    /// <summary>
    /// The index is the SDL scancode number. Slots that BuildScancodes leaves alone hold the zero
    /// value of KeyCode.
    /// </summary>
    private static readonly KeyCode[] s_scancodes = BuildScancodes();

    /// <summary>
    /// Looks the key up in s_scancodes by its number, so the cost is the same for every key and
    /// nothing is allocated per key event.
    /// </summary>
    public static KeyCode FromScancode(SDL_Scancode scancode)
    {
        // Valid indices run from 0 to SDL_SCANCODE_COUNT - 1. A number outside that range,
        // negative ones included, gives KeyCode.None instead of an index exception.
        var i = (int)scancode;
        return i >= 0 && i < s_scancodes.Length ? s_scancodes[i] : KeyCode.None;
    }

    /// <summary>SDL button 1 left, 2 middle, 3 right, 4 and 5 the side buttons; the engine counts 0 left, 1 right, 2 middle.</summary>
    public static int FromMouseButton(byte button) =>
        button switch
        {
            1 => 0,
            2 => 2,
            3 => 1,
            4 => 3,
            5 => 4,
            _ => -1,
        };

    /// <summary>
    /// Matches face buttons by where they sit on the pad, not by the letter printed on them.
    /// Buttons without an entry, such as the guide button, give -1. The analogue triggers are not
    /// here because SDL reports them as axes; see FromPadAxis.
    /// </summary>
    public static int FromPadButton(SDL_GamepadButton button) =>
        button switch
        {
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => (int)PadButton.South,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => (int)PadButton.East,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => (int)PadButton.West,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => (int)PadButton.North,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => (int)PadButton.Back,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => (int)PadButton.Start,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_STICK => (int)PadButton.LeftStickPress,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_STICK => (int)PadButton.RightStickPress,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => (int)PadButton.LeftShoulder,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => (int)PadButton.RightShoulder,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => (int)PadButton.DPadUp,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => (int)PadButton.DPadDown,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => (int)PadButton.DPadLeft,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => (int)PadButton.DPadRight,
            _ => -1,
        };

    /// <summary>
    /// Translates only which axis moved. Scaling, dead zones and the direction of the Y axes are
    /// not touched here. SDL's invalid axis falls into the default case and gives -1.
    /// </summary>
    public static int FromPadAxis(SDL_GamepadAxis axis) =>
        axis switch
        {
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX => (int)PadAxis.LeftX,
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY => (int)PadAxis.LeftY,
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX => (int)PadAxis.RightX,
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY => (int)PadAxis.RightY,
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER => (int)PadAxis.LeftTrigger,
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER => (int)PadAxis.RightTrigger,
            _ => -1,
        };

    /// <summary>
    /// Fills the consecutive runs with loops and the scattered keys from a table. The loops hold
    /// only while both enums number the run in the same order without gaps, so inserting a member
    /// inside such a run of KeyCode would shift the keys after it.
    /// </summary>
    private static KeyCode[] BuildScancodes()
    {
        // SDL_SCANCODE_COUNT is a bound and not a key, so as a length it leaves a slot for each
        // scancode below it.
        var map = new KeyCode[(int)SDL_Scancode.SDL_SCANCODE_COUNT];
        // SDL numbers the letters from A = 4 upwards. For W, i is 22, so slot 26 receives
        // KeyCode.A + 22.
        for (var i = 0; i < 26; i++)
            map[(int)SDL_Scancode.SDL_SCANCODE_A + i] = KeyCode.A + i;
        // SDL runs 1..9 then 0.
        for (var i = 0; i < 9; i++)
            map[(int)SDL_Scancode.SDL_SCANCODE_1 + i] = KeyCode.Alpha1 + i;
        // Set by name because zero comes after nine in SDL: a tenth turn of the loop would store
        // Alpha1 + 9 here, not Alpha0.
        map[(int)SDL_Scancode.SDL_SCANCODE_0] = KeyCode.Alpha0;
        // Stops at F12 because SDL's F13 and above do not follow on from F12 in its numbering.
        for (var i = 0; i < 12; i++)
            map[(int)SDL_Scancode.SDL_SCANCODE_F1 + i] = KeyCode.F1 + i;
        // The keypad has the same order as the digit row, 1 to 9 and then 0, so its zero is set
        // apart too.
        for (var i = 0; i < 9; i++)
            map[(int)SDL_Scancode.SDL_SCANCODE_KP_1 + i] = KeyCode.Keypad1 + i;
        map[(int)SDL_Scancode.SDL_SCANCODE_KP_0] = KeyCode.Keypad0;
        (SDL_Scancode, KeyCode)[] rest =
        [
            (SDL_Scancode.SDL_SCANCODE_RETURN, KeyCode.Return),
            (SDL_Scancode.SDL_SCANCODE_ESCAPE, KeyCode.Escape),
            (SDL_Scancode.SDL_SCANCODE_BACKSPACE, KeyCode.Backspace),
            (SDL_Scancode.SDL_SCANCODE_TAB, KeyCode.Tab),
            (SDL_Scancode.SDL_SCANCODE_SPACE, KeyCode.Space),
            (SDL_Scancode.SDL_SCANCODE_MINUS, KeyCode.Minus),
            (SDL_Scancode.SDL_SCANCODE_EQUALS, KeyCode.Equals),
            (SDL_Scancode.SDL_SCANCODE_LEFTBRACKET, KeyCode.LeftBracket),
            (SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET, KeyCode.RightBracket),
            (SDL_Scancode.SDL_SCANCODE_BACKSLASH, KeyCode.Backslash),
            (SDL_Scancode.SDL_SCANCODE_SEMICOLON, KeyCode.Semicolon),
            (SDL_Scancode.SDL_SCANCODE_APOSTROPHE, KeyCode.Quote),
            (SDL_Scancode.SDL_SCANCODE_GRAVE, KeyCode.BackQuote),
            (SDL_Scancode.SDL_SCANCODE_COMMA, KeyCode.Comma),
            (SDL_Scancode.SDL_SCANCODE_PERIOD, KeyCode.Period),
            (SDL_Scancode.SDL_SCANCODE_SLASH, KeyCode.Slash),
            (SDL_Scancode.SDL_SCANCODE_CAPSLOCK, KeyCode.CapsLock),
            (SDL_Scancode.SDL_SCANCODE_PRINTSCREEN, KeyCode.PrintScreen),
            (SDL_Scancode.SDL_SCANCODE_SCROLLLOCK, KeyCode.ScrollLock),
            (SDL_Scancode.SDL_SCANCODE_PAUSE, KeyCode.Pause),
            (SDL_Scancode.SDL_SCANCODE_INSERT, KeyCode.Insert),
            (SDL_Scancode.SDL_SCANCODE_HOME, KeyCode.Home),
            (SDL_Scancode.SDL_SCANCODE_PAGEUP, KeyCode.PageUp),
            (SDL_Scancode.SDL_SCANCODE_DELETE, KeyCode.Delete),
            (SDL_Scancode.SDL_SCANCODE_END, KeyCode.End),
            (SDL_Scancode.SDL_SCANCODE_PAGEDOWN, KeyCode.PageDown),
            (SDL_Scancode.SDL_SCANCODE_RIGHT, KeyCode.RightArrow),
            (SDL_Scancode.SDL_SCANCODE_LEFT, KeyCode.LeftArrow),
            (SDL_Scancode.SDL_SCANCODE_DOWN, KeyCode.DownArrow),
            (SDL_Scancode.SDL_SCANCODE_UP, KeyCode.UpArrow),
            (SDL_Scancode.SDL_SCANCODE_NUMLOCKCLEAR, KeyCode.NumLock),
            (SDL_Scancode.SDL_SCANCODE_KP_DIVIDE, KeyCode.KeypadDivide),
            (SDL_Scancode.SDL_SCANCODE_KP_MULTIPLY, KeyCode.KeypadMultiply),
            (SDL_Scancode.SDL_SCANCODE_KP_MINUS, KeyCode.KeypadMinus),
            (SDL_Scancode.SDL_SCANCODE_KP_PLUS, KeyCode.KeypadPlus),
            (SDL_Scancode.SDL_SCANCODE_KP_ENTER, KeyCode.KeypadEnter),
            (SDL_Scancode.SDL_SCANCODE_KP_PERIOD, KeyCode.KeypadPeriod),
            (SDL_Scancode.SDL_SCANCODE_APPLICATION, KeyCode.Menu),
            (SDL_Scancode.SDL_SCANCODE_LCTRL, KeyCode.LeftControl),
            (SDL_Scancode.SDL_SCANCODE_LSHIFT, KeyCode.LeftShift),
            (SDL_Scancode.SDL_SCANCODE_LALT, KeyCode.LeftAlt),
            (SDL_Scancode.SDL_SCANCODE_LGUI, KeyCode.LeftSuper),
            (SDL_Scancode.SDL_SCANCODE_RCTRL, KeyCode.RightControl),
            (SDL_Scancode.SDL_SCANCODE_RSHIFT, KeyCode.RightShift),
            (SDL_Scancode.SDL_SCANCODE_RALT, KeyCode.RightAlt),
            (SDL_Scancode.SDL_SCANCODE_RGUI, KeyCode.RightSuper),
        ];
        // Runs last, so an entry here would replace what a loop stored for the same scancode; the
        // table repeats none of those keys.
        foreach (var (sc, code) in rest)
            map[(int)sc] = code;
        return map;
    }
}
