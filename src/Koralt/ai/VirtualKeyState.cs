namespace Koralt.Ai;

/// <summary>Where one virtual key press of the AI stands.</summary>
public enum VirtualKeyState
{
    None = 0,
    Press = 1,
    Release = 2,
    Pressing = 3,
}
