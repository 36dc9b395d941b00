namespace Koralt.Engine.Input;

/// <summary>
/// The platform's pointer: captured means hidden, held in the window and reporting relative
/// motion only (mouse look). The desktop implements it on the window; headless runs keep the flags.
/// </summary>
public interface ICursorControl
{
    void SetCaptured(bool captured);
    void SetVisible(bool visible);
}
