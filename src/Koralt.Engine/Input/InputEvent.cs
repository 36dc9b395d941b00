using System.Numerics;

namespace Koralt.Engine.Input;

/// <summary>
/// One thing the player did, as the platform layer (or a test) reports it. Positions are window
/// pixels with the origin at the bottom left, y up; mouse motion deltas are y up as well.
/// </summary>
/// <param name="Code">Key: the key's <c>KeyCode</c> value; mouse: button 0 left, 1 right, 2 middle;
/// pad: button or axis index; touch: finger id.</param>
/// <param name="Device">Pad instance id, or 0.</param>
/// <param name="Position">Pointer position (mouse, touch).</param>
/// <param name="Delta">Mouse motion or wheel delta; for a pad axis X holds the value in -1..1.</param>
/// <param name="Text">Typed or composed text, else null.</param>
/// <param name="Repeat">A key-down sent again by the keyboard's auto-repeat: text fields use it, the game's key state ignores it.</param>
public readonly record struct InputEvent(
    InputEventKind Kind,
    int Code = 0,
    int Device = 0,
    Vector2 Position = default,
    Vector2 Delta = default,
    string? Text = null,
    bool Repeat = false);
