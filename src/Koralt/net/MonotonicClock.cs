using System.Diagnostics;

namespace Koralt.Net;

/// <summary>
/// Milliseconds on the server's time line: a base set from each activity reply plus the time elapsed
/// here since. The base is written by the battle receive worker and read on the main thread.
/// </summary>
public sealed class MonotonicClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private long _base;
    private int _isSetBase;

    public long ElapsedMilliseconds => _watch.ElapsedMilliseconds;

    public bool IsSetBase => Volatile.Read(ref _isSetBase) != 0;

    /// <summary>The clock's reading now.</summary>
    public long Now => Interlocked.Read(ref _base) + _watch.ElapsedMilliseconds;

    /// <summary>Makes the clock read <paramref name="serverNow"/> at this moment.</summary>
    public void SetNow(long serverNow)
    {
        Interlocked.Exchange(ref _base, serverNow - _watch.ElapsedMilliseconds);
        Volatile.Write(ref _isSetBase, 1);
    }
}
