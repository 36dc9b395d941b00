using System.Diagnostics;
using Koralt.Core;
using Koralt.Net;
using Timer = Koralt.Core.Timer;

namespace Koralt.Tests.Net;

/// <summary>Steps the main thread by hand: queued jobs, events, timers and logic frames, until a condition holds.</summary>
internal sealed class NetPump
{
    private const int FrameMs = 10;
    private readonly QueuedFrameReplay _replay;

    public NetPump(QueuedFrameReplay replay) => _replay = replay;

    /// <summary>When false, no logic frame runs: received server frames stay queued, as before a battle starts.</summary>
    public bool LogicFrames { get; set; } = true;

    public bool Until(Func<bool> done, int timeoutMs = 10000)
    {
        var watch = Stopwatch.StartNew();
        var last = 0L;
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            _replay.DrainDisplayFrame();
            var now = watch.ElapsedMilliseconds;
            Timer.Update((now - last) / 1000f);
            last = now;
            if (LogicFrames)
                _replay.DrainLogicFrame();
            if (done())
                return true;
            Thread.Sleep(FrameMs);
        }
        return false;
    }
}
