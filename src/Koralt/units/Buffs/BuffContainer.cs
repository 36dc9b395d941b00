namespace Koralt.Units;

/// <summary>One unit's share of a buff: its timers and its visual effect.</summary>
public sealed class BuffContainer
{
    /// <summary>Seconds left.</summary>
    public float refresh_tick;

    /// <summary>Seconds to the next periodic application.</summary>
    public float refresh_round_tick;

    public object? effect;

    /// <summary>The unit's speed before a speed buff changed it, to restore a buff of value 0.</summary>
    public int speedBefore;
}
