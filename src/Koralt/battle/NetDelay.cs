namespace Koralt.Battle;

/// <summary>
/// The activity request's clock, shared by the main thread (the send) and the battle connection's
/// receive worker (the reply), hence atomic. The delay label shows <see cref="Delay"/>.
/// </summary>
public static class NetDelay
{
    /// <summary>Milliseconds between activity requests.</summary>
    public const int DefaultInterval = 1000;

    private static int s_req;
    private static long s_sendTime;
    private static long s_acceptTime;
    private static long s_delay = -1;

    public static bool req
    {
        get => Volatile.Read(ref s_req) != 0;
        set => Volatile.Write(ref s_req, value ? 1 : 0);
    }

    public static long sendTime
    {
        get => Interlocked.Read(ref s_sendTime);
        set => Interlocked.Exchange(ref s_sendTime, value);
    }

    public static long acceptTime
    {
        get => Interlocked.Read(ref s_acceptTime);
        set => Interlocked.Exchange(ref s_acceptTime, value);
    }

    /// <summary>The last round trip in milliseconds, -1 before any.</summary>
    public static long Delay
    {
        get => Interlocked.Read(ref s_delay);
        set => Interlocked.Exchange(ref s_delay, value);
    }

    public static int Interval { get; set; } = DefaultInterval;

    internal static void Reset()
    {
        req = false;
        sendTime = 0;
        acceptTime = 0;
        Delay = -1;
        Interval = DefaultInterval;
    }
}
