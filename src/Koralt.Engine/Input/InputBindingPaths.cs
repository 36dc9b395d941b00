/*
 * Looks control names up in three tables, one per button device, which are built once when the
 * type is initialised. Resolve settles the empty path, the composite header, mouse motion, the
 * sticks and the whole d-pad itself, and leaves other paths to ResolveKeys, which picks the table
 * by device. Both cut the path with Split. Neither returns null: on an unknown path Resolve logs
 * and gives a binding of kind None, while ResolveKeys gives an empty array without logging.
 */
using Koralt.Engine.Diagnostics;

namespace Koralt.Engine.Input;

/// <summary>
/// Turns binding paths ("&lt;Keyboard&gt;/w", "&lt;Mouse&gt;/delta", "&lt;Gamepad&gt;/buttonSouth") into
/// controls. Device and control names ignore case. An unknown path is logged and never fires.
/// </summary>
public static class InputBindingPaths
{
    /// <summary>
    /// Lookups hand out the stored array itself, not a copy, so writing into a returned array would
    /// change that control for later lookups too.
    /// </summary>
    private static readonly Dictionary<string, KeyCode[]> s_keyboard = BuildKeyboard();
    private static readonly Dictionary<string, KeyCode[]> s_mouseButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["leftButton"] = [KeyCode.MouseLeft],
        ["rightButton"] = [KeyCode.MouseRight],
        ["middleButton"] = [KeyCode.MouseMiddle],
        ["backButton"] = [KeyCode.MouseBack],
        ["forwardButton"] = [KeyCode.MouseForward],
    };
    /// <summary>
    /// Names may hold a slash: Split cuts only at the first "&gt;/", so "&lt;Gamepad&gt;/dpad/up"
    /// is looked up as "dpad/up".
    /// </summary>
    private static readonly Dictionary<string, KeyCode[]> s_padButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["buttonSouth"] = [KeyCodes.Pad(PadButton.South)],
        ["buttonEast"] = [KeyCodes.Pad(PadButton.East)],
        ["buttonWest"] = [KeyCodes.Pad(PadButton.West)],
        ["buttonNorth"] = [KeyCodes.Pad(PadButton.North)],
        ["leftShoulder"] = [KeyCodes.Pad(PadButton.LeftShoulder)],
        ["rightShoulder"] = [KeyCodes.Pad(PadButton.RightShoulder)],
        ["leftTrigger"] = [KeyCodes.Pad(PadButton.LeftTrigger)],
        ["rightTrigger"] = [KeyCodes.Pad(PadButton.RightTrigger)],
        ["start"] = [KeyCodes.Pad(PadButton.Start)],
        ["select"] = [KeyCodes.Pad(PadButton.Back)],
        ["leftStickPress"] = [KeyCodes.Pad(PadButton.LeftStickPress)],
        ["rightStickPress"] = [KeyCodes.Pad(PadButton.RightStickPress)],
        ["dpad/up"] = [KeyCodes.Pad(PadButton.DPadUp)],
        ["dpad/down"] = [KeyCodes.Pad(PadButton.DPadDown)],
        ["dpad/left"] = [KeyCodes.Pad(PadButton.DPadLeft)],
        ["dpad/right"] = [KeyCodes.Pad(PadButton.DPadRight)],
    };

    /// <summary>The path "2DVector" starts a composite of four key parts.</summary>
    public const string Composite2D = "2DVector";

    /// <summary>Resolves a plain (non-composite) binding path.</summary>
    public static InputBinding Resolve(string? path)
    {
        path ??= string.Empty;
        // An empty path is a binding left blank, so it gives kind None without the warning an
        // unknown path gets.
        if (path.Length == 0)
            return new InputBinding(path, InputControlKind.None);
        // Tested before Split, which would reject a path without a device. The four parts start
        // empty, so the composite reads zero until SetPart fills them.
        if (string.Equals(path, Composite2D, StringComparison.OrdinalIgnoreCase))
            return InputBinding.Composite([], [], [], [], path);
        if (!Split(path, out var device, out var control))
            return Unknown(path);
        if (device.Equals("Mouse", StringComparison.OrdinalIgnoreCase))
        {
            // Motion and scroll have no key code, so they are matched here; other mouse names fall
            // through to the button table.
            if (control.Equals("delta", StringComparison.OrdinalIgnoreCase))
                return new InputBinding(path, InputControlKind.MouseDelta);
            if (control.Equals("scroll", StringComparison.OrdinalIgnoreCase))
                return new InputBinding(path, InputControlKind.MouseScroll);
        }
        if (device.Equals("Gamepad", StringComparison.OrdinalIgnoreCase))
        {
            if (control.Equals("leftStick", StringComparison.OrdinalIgnoreCase))
                return new InputBinding(path, InputControlKind.LeftStick);
            if (control.Equals("rightStick", StringComparison.OrdinalIgnoreCase))
                return new InputBinding(path, InputControlKind.RightStick);
            // Only the bare "dpad" becomes a composite; "dpad/left" fails this test and resolves
            // to a single button below.
            if (control.Equals("dpad", StringComparison.OrdinalIgnoreCase))
            {
                return InputBinding.Composite(
                    [KeyCodes.Pad(PadButton.DPadUp)], [KeyCodes.Pad(PadButton.DPadDown)],
                    [KeyCodes.Pad(PadButton.DPadLeft)], [KeyCodes.Pad(PadButton.DPadRight)], path);
            }
        }
        // Each table entry holds at least one code, so an empty result can only mean that the
        // device or name is unknown.
        var keys = ResolveKeys(path);
        return keys.Length == 0 ? Unknown(path) : new InputBinding(path, InputControlKind.Keys, keys);
    }

    /// <summary>The key codes of a button path, or none when it names no button.</summary>
    public static KeyCode[] ResolveKeys(string path)
    {
        if (!Split(path, out var device, out var control))
            return [];
        var table = device.ToLowerInvariant() switch
        {
            "keyboard" => s_keyboard,
            "mouse" => s_mouseButtons,
            "gamepad" => s_padButtons,
            _ => null,
        };
        return table is not null && table.TryGetValue(control, out var keys) ? keys : [];
    }

    private static bool Split(string path, out string device, out string control)
    {
        device = control = string.Empty;
        if (!path.StartsWith('<'))
            return false;
        var close = path.IndexOf(">/", StringComparison.Ordinal);
        // Rejects a missing ">/" (-1) and an empty device, as in "<>/w" (1).
        if (close < 2)
            return false;
        // For "<Mouse>/delta" close is 6, so the device is characters 1 to 5 and the control
        // starts at 8.
        device = path[1..close];
        control = path[(close + 2)..];
        return control.Length > 0;
    }

    private static InputBinding Unknown(string path)
    {
        EngineLog.Warning($"Input binding path '{path}' names no control; it will never fire.");
        return new InputBinding(path, InputControlKind.None);
    }

    private static Dictionary<string, KeyCode[]> BuildKeyboard()
    {
        var table = new Dictionary<string, KeyCode[]>(StringComparer.OrdinalIgnoreCase);
        foreach (var code in KeyCodes.Ascending)
        {
            if (KeyCodes.DeviceOf(code) == InputDeviceKind.Keyboard)
                table[code.ToString()] = [code];
        }
        // Relies on the ten digit codes being consecutive: "3" maps to Alpha0 + 3.
        for (var d = 0; d <= 9; d++)
            table[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = [KeyCode.Alpha0 + d];
        // Two codes let either side's key count. Aliases are assigned by indexer because some,
        // such as "leftArrow", match an enum name already in the table when case is ignored, and
        // Add would throw.
        table["ctrl"] = [KeyCode.LeftControl, KeyCode.RightControl];
        table["shift"] = [KeyCode.LeftShift, KeyCode.RightShift];
        table["alt"] = [KeyCode.LeftAlt, KeyCode.RightAlt];
        table["leftCtrl"] = [KeyCode.LeftControl];
        table["rightCtrl"] = [KeyCode.RightControl];
        table["enter"] = [KeyCode.Return];
        table["numpadEnter"] = [KeyCode.KeypadEnter];
        table["upArrow"] = [KeyCode.UpArrow];
        table["downArrow"] = [KeyCode.DownArrow];
        table["leftArrow"] = [KeyCode.LeftArrow];
        table["rightArrow"] = [KeyCode.RightArrow];
        table["backquote"] = [KeyCode.BackQuote];
        return table;
    }
}
