using System.Diagnostics;

namespace Koralt.Net;

/// <summary>
/// Milliseconds on the server's time line: a base set from each activity reply plus the time elapsed
/// here since. The base is written by the battle receive worker and read on the main thread.
/// </summary>
public sealed class MonotonicClock
{
    private readonly Stopwatch _sw = Stopwatch.StartNew();
    private long _baseMs;
    private int _isSetBase;

    public long ElapsedMilliseconds => _sw.ElapsedMilliseconds;

    public bool IsSetBase => Volatile.Read(ref _isSetBase) != 0;

    /// <summary>The clock's reading now.</summary>
    public long NowMs() => Interlocked.Read(ref _baseMs) + _sw.ElapsedMilliseconds;

    /// <summary>Makes the clock read <paramref name="baseMs"/> at this moment.</summary>
    public void SetBase(long baseMs)
    {
        Interlocked.Exchange(ref _baseMs, baseMs - _sw.ElapsedMilliseconds);
        Volatile.Write(ref _isSetBase, 1);
    }
}
