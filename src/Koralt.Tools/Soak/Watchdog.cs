using System.Diagnostics;
using System.Globalization;
using Koralt.Engine.Hosting;

namespace Koralt.Tools.Soak;

/// <summary>
/// A frame stage that notes when each frame ends, and a thread that ends the process when none has
/// ended for too long: a frame that never returns is a hang no step of the run can see from inside.
/// </summary>
public sealed class Watchdog : IFrameStage, IDisposable
{
    private static readonly TimeSpan s_lookEvery = TimeSpan.FromSeconds(5);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TimeSpan _limit;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stop = new();
    private long _lastFrameTicks;

    public Watchdog(TimeSpan limit)
    {
        _limit = limit;
        _thread = new Thread(Watch) { IsBackground = true, Name = "soak watchdog" };
        _thread.Start();
    }

    public int Order => int.MaxValue;

    public void AfterUpdate(float deltaSeconds) => Interlocked.Exchange(ref _lastFrameTicks, _clock.Elapsed.Ticks);

    private void Watch()
    {
        while (!_stop.Wait(s_lookEvery))
        {
            var since = _clock.Elapsed - TimeSpan.FromTicks(Interlocked.Read(ref _lastFrameTicks));
            if (since <= _limit)
                continue;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FAIL hang: no frame has ended for {since.TotalSeconds:F0} wall seconds"));
            Console.Out.Flush();
            Environment.Exit(1);
        }
    }

    public void Dispose()
    {
        _stop.Set();
        _thread.Join();
        _stop.Dispose();
    }
}
