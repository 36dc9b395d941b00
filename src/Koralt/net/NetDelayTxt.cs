namespace Koralt.Net;

/// <summary>
/// The delay probe's shared values, as the battle receive worker writes them on each activity reply:
/// the very values the logic tick's probe and the delay labels use, so that a reply frees the next probe.
/// </summary>
public static class NetDelayTxt
{
    /// <summary>Milliseconds between probes.</summary>
    public static long Interval => Koralt.Battle.NetDelay.Interval;

    public static long sendTime { get => Koralt.Battle.NetDelay.sendTime; set => Koralt.Battle.NetDelay.sendTime = value; }

    public static long acceptTime { get => Koralt.Battle.NetDelay.acceptTime; set => Koralt.Battle.NetDelay.acceptTime = value; }

    public static long NetDelay { get => Koralt.Battle.NetDelay.Delay; set => Koralt.Battle.NetDelay.Delay = value; }

    /// <summary>A probe is outstanding.</summary>
    public static bool req { get => Koralt.Battle.NetDelay.req; set => Koralt.Battle.NetDelay.req = value; }
}
