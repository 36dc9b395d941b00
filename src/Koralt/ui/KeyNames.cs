/*
 * Turns a key code into a label through two lookup tables and a few computed ranges. Of sends pad
 * codes to their own table first, then tries the named keys, then works out letters, digits and
 * function keys from their distance to the start of their range. Each path ends in a text, so a
 * caller never gets null.
 */
using System.Globalization;
using Koralt.Engine.Input;

namespace Koralt.UI;

/// <summary>Key, mouse and pad button names as a player says them, for every label that names a binding.</summary>
public static class KeyNames
{
    /// <summary>
    /// Holds keys whose label can't be computed from their code. None has an entry too, so an
    /// unbound key reads as not set instead of unknown. The indexer form lets a repeated key
    /// overwrite the earlier label instead of throwing when the class is first used.
    /// </summary>
    private static readonly Dictionary<KeyCode, string> s_names = new()
    {
        [KeyCode.None] = "未设置",
        [KeyCode.Backspace] = "退格",
        [KeyCode.Tab] = "Tab",
        [KeyCode.Return] = "回车",
        [KeyCode.Escape] = "Esc",
        [KeyCode.Space] = "空格",
        [KeyCode.Quote] = "'",
        [KeyCode.Comma] = ",",
        [KeyCode.Minus] = "-",
        [KeyCode.Period] = ".",
        [KeyCode.Slash] = "/",
        [KeyCode.Semicolon] = ";",
        [KeyCode.Equals] = "=",
        [KeyCode.LeftBracket] = "[",
        [KeyCode.Backslash] = "\\",
        [KeyCode.RightBracket] = "]",
        [KeyCode.BackQuote] = "`",
        [KeyCode.Delete] = "Delete",
        [KeyCode.KeypadPeriod] = "小键盘 .",
        [KeyCode.KeypadDivide] = "小键盘 /",
        [KeyCode.KeypadMultiply] = "小键盘 *",
        [KeyCode.KeypadMinus] = "小键盘 -",
        [KeyCode.KeypadPlus] = "小键盘 +",
        [KeyCode.KeypadEnter] = "小键盘回车",
        [KeyCode.UpArrow] = "方向键上",
        [KeyCode.DownArrow] = "方向键下",
        [KeyCode.RightArrow] = "方向键右",
        [KeyCode.LeftArrow] = "方向键左",
        [KeyCode.Insert] = "Insert",
        [KeyCode.Home] = "Home",
        [KeyCode.End] = "End",
        [KeyCode.PageUp] = "PageUp",
        [KeyCode.PageDown] = "PageDown",
        [KeyCode.NumLock] = "NumLock",
        [KeyCode.CapsLock] = "大写锁定",
        [KeyCode.ScrollLock] = "ScrollLock",
        [KeyCode.RightShift] = "右 Shift",
        [KeyCode.LeftShift] = "左 Shift",
        [KeyCode.RightControl] = "右 Ctrl",
        [KeyCode.LeftControl] = "左 Ctrl",
        [KeyCode.RightAlt] = "右 Alt",
        [KeyCode.LeftAlt] = "左 Alt",
        [KeyCode.RightSuper] = "右徽标键",
        [KeyCode.LeftSuper] = "左徽标键",
        [KeyCode.PrintScreen] = "截屏键",
        [KeyCode.Pause] = "Pause",
        [KeyCode.Menu] = "菜单键",
        [KeyCode.MouseLeft] = "鼠标左键",
        [KeyCode.MouseRight] = "鼠标右键",
        [KeyCode.MouseMiddle] = "鼠标中键",
        [KeyCode.MouseBack] = "鼠标后退键",
        [KeyCode.MouseForward] = "鼠标前进键",
    };

    /// <summary>
    /// Labels leave out the "手柄 " prefix because Of adds it; putting it here would show it twice.
    /// </summary>
    private static readonly Dictionary<PadButton, string> s_pad = new()
    {
        [PadButton.RightShoulder] = "右肩键",
        [PadButton.North] = "上方键",
        [PadButton.LeftTrigger] = "左扳机",
        [PadButton.RightTrigger] = "右扳机",
        [PadButton.DPadUp] = "十字键上",
        [PadButton.DPadRight] = "十字键右",
        [PadButton.DPadDown] = "十字键下",
        [PadButton.DPadLeft] = "十字键左",
        [PadButton.RightStickUp] = "右摇杆上",
        [PadButton.RightStickDown] = "右摇杆下",
        [PadButton.RightStickLeft] = "右摇杆左",
        [PadButton.RightStickRight] = "右摇杆右",
        [PadButton.LeftShoulder] = "左肩键",
        [PadButton.West] = "左方键",
        [PadButton.East] = "右方键",
        [PadButton.South] = "下方键",
        [PadButton.Back] = "返回键",
        [PadButton.Start] = "开始键",
        [PadButton.LeftStickPress] = "按下左摇杆",
        [PadButton.RightStickPress] = "按下右摇杆",
    };

    /// <summary>The name of <paramref name="code"/> as a player says it ("手柄 十字键上", "空格", "K"); "未知按键" for a code the game does not know.</summary>
    public static string Of(KeyCode code)
    {
        // The offset from PadButton0 is cast straight to PadButton, so both enums must keep the
        // same order and spacing. A pad code without an entry gets the general pad label and does
        // not fall through to the keyboard checks.
        if (KeyCodes.IsPad(code))
            return s_pad.TryGetValue((PadButton)(code - KeyCode.PadButton0), out var pad) ? "手柄 " + pad : "手柄按键";
        // Runs before the ranges, so an entry added to the table for a letter or digit would
        // replace its computed label.
        if (s_names.TryGetValue(code, out var name))
            return name;
        // Relies on A to Z being consecutive in KeyCode: C is 2 past A, and 'A' + 2 gives "C".
        if (code is >= KeyCode.A and <= KeyCode.Z)
            return ((char)('A' + (code - KeyCode.A))).ToString();
        if (code is >= KeyCode.Alpha0 and <= KeyCode.Alpha9)
            return ((int)(code - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture);
        // The prefix keeps keypad 5 ("小键盘 5") apart from the 5 of the Alpha range ("5").
        if (code is >= KeyCode.Keypad0 and <= KeyCode.Keypad9)
            return "小键盘 " + ((int)(code - KeyCode.Keypad0)).ToString(CultureInfo.InvariantCulture);
        // The offset starts at zero but the labels at one, hence the + 1: F5 is 4 past F1 and
        // gives "F5".
        if (code is >= KeyCode.F1 and <= KeyCode.F12)
            return "F" + ((int)(code - KeyCode.F1) + 1).ToString(CultureInfo.InvariantCulture);
        // Reached by codes outside the tables and ranges, such as a number that matches no key.
        return "未知按键";
    }
}
