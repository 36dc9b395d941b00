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

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, for at most <paramref name="timeoutMs"/> of
    /// frame time. Each frame moves the timers on by its own step, as a headless game's frames do,
    /// and sleeps as long, so the network threads run between frames: a loaded machine makes the
    /// frames slower, never the game's timers faster than its frames.
    /// </summary>
    public bool Until(Func<bool> done, int timeoutMs = 10000)
    {
        for (var ms = 0; ms < timeoutMs; ms += FrameMs)
        {
            _replay.DrainDisplayFrame();
            Timer.Update(FrameMs / 1000f);
            if (LogicFrames)
                _replay.DrainLogicFrame();
            if (done())
                return true;
            Thread.Sleep(FrameMs);
        }
        return false;
    }
}
