namespace Koralt.Engine.Input;

/// <summary>Which kind of device moved a control; the game tells a mouse from a pad with it.</summary>
public enum InputDeviceKind
{
    None,
    Keyboard,
    Mouse,
    Gamepad,
    Touch,
}
