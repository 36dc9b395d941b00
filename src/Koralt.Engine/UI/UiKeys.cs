namespace Koralt.Engine.UI;

/// <summary>
/// The key codes that text fields and the focus rules react to. They are the platform layer's
/// key codes (letters are their lower-case character codes), kept here so the toolkit needs no
/// other input type; a host with other codes sets them at start.
/// </summary>
public static class UiKeys
{
    public static int Enter { get; set; } = 0x0D;
    public static int KeypadEnter { get; set; } = 0x40000058;
    public static int Escape { get; set; } = 0x1B;
    public static int Backspace { get; set; } = 0x08;
    public static int Tab { get; set; } = 0x09;
    public static int Delete { get; set; } = 0x7F;
    public static int Left { get; set; } = 0x40000050;
    public static int Right { get; set; } = 0x4000004F;
    public static int Up { get; set; } = 0x40000052;
    public static int Down { get; set; } = 0x40000051;
    public static int Home { get; set; } = 0x4000004A;
    public static int End { get; set; } = 0x4000004D;
    public static int LeftShift { get; set; } = 0x400000E1;
    public static int RightShift { get; set; } = 0x400000E5;
    public static int LeftControl { get; set; } = 0x400000E0;
    public static int RightControl { get; set; } = 0x400000E4;
    public static int LeftAlt { get; set; } = 0x400000E2;
    public static int RightAlt { get; set; } = 0x400000E6;
    public static int A { get; set; } = 'a';
    public static int C { get; set; } = 'c';
    public static int V { get; set; } = 'v';
    public static int X { get; set; } = 'x';
}
