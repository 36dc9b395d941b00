namespace Koralt.Engine.Input;

/// <summary>
/// The pad's buttons by number (<see cref="KeyCode.PadButton0"/> + N). The numbering is laid out so
/// that the default raw pad mapping of the settings agrees with the action bindings: 4 to 7 the
/// d-pad (up, right, down, left), 8 to 11 the right stick pushed up, down, left, right, 15 south.
/// Triggers and right-stick directions count as buttons once pushed past their press point.
/// </summary>
public enum PadButton
{
    RightShoulder = 0,
    North = 1,
    LeftTrigger = 2,
    RightTrigger = 3,
    DPadUp = 4,
    DPadRight = 5,
    DPadDown = 6,
    DPadLeft = 7,
    RightStickUp = 8,
    RightStickDown = 9,
    RightStickLeft = 10,
    RightStickRight = 11,
    LeftShoulder = 12,
    West = 13,
    East = 14,
    South = 15,
    Back = 16,
    Start = 17,
    LeftStickPress = 18,
    RightStickPress = 19,
}
