namespace Koralt.Engine.Input;

/// <summary>One connected pad: its raw buttons and axes as the platform last reported them.</summary>
public sealed class PadState
{
    private const int AxisCount = 6;

    internal PadState(int device) => Device = device;

    /// <summary>The platform's instance id of the pad.</summary>
    public int Device { get; }

    internal bool[] Buttons { get; } = new bool[KeyCodes.PadButtonCount];
    internal float[] Axes { get; } = new float[AxisCount];

    public bool IsDown(PadButton button) => Buttons[(int)button];

    /// <summary>The raw axis value, before any dead zone.</summary>
    public float Axis(PadAxis axis) => Axes[(int)axis];
}
