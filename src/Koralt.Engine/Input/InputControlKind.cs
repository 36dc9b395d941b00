namespace Koralt.Engine.Input;

/// <summary>What a binding path resolves to.</summary>
public enum InputControlKind
{
    /// <summary>An empty or unknown path: never moves.</summary>
    None,

    /// <summary>One or more key codes (keys, mouse buttons, pad buttons); any of them held counts.</summary>
    Keys,
    MouseDelta,
    MouseScroll,
    LeftStick,
    RightStick,

    /// <summary>Up, down, left, right key lists giving a 2D vector, normalised, opposites cancelling.</summary>
    Composite2D,
}
