namespace Koralt.Engine.Input;

/// <summary>A cursor with no window behind it: it only remembers what it was told.</summary>
public sealed class MemoryCursorControl : ICursorControl
{
    public bool Captured { get; private set; }
    public bool Visible { get; private set; } = true;

    public void SetCaptured(bool captured) => Captured = captured;
    public void SetVisible(bool visible) => Visible = visible;
}
