using System.Diagnostics;

namespace Koralt.Desktop.Hosting;

/// <summary>
/// Holds the loop to a target frame rate without vertical sync: sleeps for most of the wait and
/// spins for the last stretch, since a sleep on a desktop kernel overshoots by about a millisecond.
/// </summary>
public sealed class FramePacer
{
    private const double SpinSeconds = 0.002;
    private const double MaxCatchUpSeconds = 0.1;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _next;
    private double _last;

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/>; returns the seconds since the previous frame.</summary>
    public float WaitForNextFrame(int framesPerSecond)
    {
        if (framesPerSecond > 0)
        {
            var period = 1.0 / framesPerSecond;
            _next += period;
            var now = Now;
            // After a long stall start afresh rather than racing to catch up.
            if (_next < now - MaxCatchUpSeconds)
                _next = now;
            var wait = _next - now;
            if (wait > SpinSeconds)
                Thread.Sleep(TimeSpan.FromSeconds(wait - SpinSeconds));
            while (Now < _next)
                Thread.SpinWait(64);
        }
        var t = Now;
        var dt = t - _last;
        _last = t;
        if (framesPerSecond <= 0)
            _next = t;
        return (float)dt;
    }

    private double Now => _clock.Elapsed.TotalSeconds;
}
