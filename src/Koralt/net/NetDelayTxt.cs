namespace Koralt.Net;

/// <summary>
/// The delay probe's shared values: written by the battle receive worker on each activity reply and by
/// the logic tick when it sends a probe; read by the delay labels. Every member is atomic.
/// </summary>
public static class NetDelayTxt
{
    private static long s_sendTime;
    private static long s_acceptTime;
    private static long s_netDelay;
    private static int s_req;

    /// <summary>Milliseconds between probes.</summary>
    public static long Interval { get; set; } = 1000;

    public static long sendTime { get => Interlocked.Read(ref s_sendTime); set => Interlocked.Exchange(ref s_sendTime, value); }

    public static long acceptTime { get => Interlocked.Read(ref s_acceptTime); set => Interlocked.Exchange(ref s_acceptTime, value); }

    public static long NetDelay { get => Interlocked.Read(ref s_netDelay); set => Interlocked.Exchange(ref s_netDelay, value); }

    /// <summary>A probe is outstanding.</summary>
    public static bool req { get => Volatile.Read(ref s_req) != 0; set => Volatile.Write(ref s_req, value ? 1 : 0); }
}
