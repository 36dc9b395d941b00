namespace Koralt.Engine.Input;

/// <summary>A pad's analogue axes; sticks run -1..1 with y up, triggers 0..1.</summary>
public enum PadAxis
{
    LeftX = 0,
    LeftY = 1,
    RightX = 2,
    RightY = 3,
    LeftTrigger = 4,
    RightTrigger = 5,
}
