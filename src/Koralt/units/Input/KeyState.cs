namespace Koralt.Units;

/// <summary>One key slot: its press state and the seconds since its last press and release.</summary>
public sealed class KeyState
{
    /// <summary>Timers of a key never pressed: long ago.</summary>
    public const float LongAgo = 10f;

    public EKeyList Key;
    public string AxisName = string.Empty;
    public float PressedTime = LongAgo;
    public float ReleasedTime = LongAgo;

    /// <summary>0 up, 1 down, 2 down from a double click.</summary>
    public int Pressed;
}
