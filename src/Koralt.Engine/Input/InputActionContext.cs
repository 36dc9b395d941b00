using System.Numerics;

namespace Koralt.Engine.Input;

/// <summary>What a started, performed or canceled callback receives.</summary>
public readonly record struct InputActionContext(InputAction Action, InputActionPhase Phase, Vector2 Value, InputDeviceKind Device)
{
    public Vector2 ReadVector2() => Value;

    /// <summary>The value as one number: a button's 0 or 1, an axis' x.</summary>
    public float ReadFloat() => Value.X;
}
