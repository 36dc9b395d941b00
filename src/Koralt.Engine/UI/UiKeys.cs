/*
 * Holds key codes as ints, each starting from its KeyCode value, so they compare directly with the
 * Code of an input event. UiSystem reads the modifier pairs and Escape as each key event arrives,
 * so a new value counts from the next event. The properties are static: a changed value holds for
 * every world in the process until it is set back.
 */
using Koralt.Engine.Input;

namespace Koralt.Engine.UI;

/// <summary>
/// The key codes that text fields and the focus rules react to: the input layer's <see cref="KeyCode"/>
/// values, settable so a test can use others.
/// </summary>
public static class UiKeys
{
    public static int Enter { get; set; } = (int)KeyCode.Return;
    public static int KeypadEnter { get; set; } = (int)KeyCode.KeypadEnter;
    public static int Escape { get; set; } = (int)KeyCode.Escape;
    public static int Backspace { get; set; } = (int)KeyCode.Backspace;
    public static int Tab { get; set; } = (int)KeyCode.Tab;
    public static int Delete { get; set; } = (int)KeyCode.Delete;
    public static int Left { get; set; } = (int)KeyCode.LeftArrow;
    public static int Right { get; set; } = (int)KeyCode.RightArrow;
    public static int Up { get; set; } = (int)KeyCode.UpArrow;
    public static int Down { get; set; } = (int)KeyCode.DownArrow;
    public static int Home { get; set; } = (int)KeyCode.Home;
    public static int End { get; set; } = (int)KeyCode.End;
    /// <summary>
    /// Either key of a left and right pair sets the same flag in UiSystem.TrackModifier.
    /// </summary>
    public static int LeftShift { get; set; } = (int)KeyCode.LeftShift;
    public static int RightShift { get; set; } = (int)KeyCode.RightShift;
    public static int LeftControl { get; set; } = (int)KeyCode.LeftControl;
    public static int RightControl { get; set; } = (int)KeyCode.RightControl;
    public static int LeftAlt { get; set; } = (int)KeyCode.LeftAlt;
    public static int RightAlt { get; set; } = (int)KeyCode.RightAlt;
    public static int A { get; set; } = (int)KeyCode.A;
    public static int C { get; set; } = (int)KeyCode.C;
    public static int V { get; set; } = (int)KeyCode.V;
    public static int X { get; set; } = (int)KeyCode.X;
}
