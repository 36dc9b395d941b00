using System.Numerics;
using System.Runtime.CompilerServices;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;

namespace Koralt.Ai;

/// <summary>
/// The battle's path-finding service: one background worker per level, woken by an auto-reset
/// event, serving a locked queue of path requests in the order they were made. Closing the window
/// never waits for it.
/// </summary>
public sealed class PathHelper
{
    private const int QueueRoom = 100;

    private readonly AutoResetEvent waitEvent = new(false);
    private readonly Queue<(PathPameter Request, int Generation)> pathQueue = new(QueueRoom);
    private volatile bool _quit;
    private volatile Thread? _calcThread;

    // Long enough for a worker starved by a loaded machine; a worker that takes longer is stuck.
    private const int SettleMilliseconds = 60_000;

    // A headless run ends its battle's worker with the run, as leaving a level does, and lets it
    // answer each frame's asks before the next frame.
    static PathHelper()
    {
        HeadlessHost.Resetting += static () => Ins.StopCalc();
        HeadlessHost.Settling += static () =>
        {
            if (!Ins.WaitIdle(SettleMilliseconds))
                EngineLog.Error("path worker still busy after " + SettleMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms; the frame goes on without its answers");
        };
    }

    public PathHelper(PathMng? paths = null) => Paths = paths ?? PathMng.Ins;

    public static PathHelper Ins { get; } = new();

    public PathMng Paths { get; }

    public bool quit => _quit;

    /// <summary>The running worker, or none.</summary>
    public Thread? CalcThread => _calcThread;

    /// <summary>The queue's lock; a test holds it to keep the worker from a batch.</summary>
    internal object Gate => pathQueue;

    /// <summary>
    /// Starts the level's worker. Decided under the queue lock together with the worker's own
    /// decision to end, so a start that comes while the old worker is stopping is never lost: the
    /// old worker sees <see cref="quit"/> cleared again and goes on serving.
    /// </summary>
    public void StartCalc()
    {
        lock (pathQueue)
        {
            _quit = false;
            if (_calcThread is not null)
            {
                EngineLog.Info("计算线程还未停止");
                return;
            }
            var thread = new Thread(CalcCore) { IsBackground = true, Name = "Koralt path worker" };
            _calcThread = thread;
            thread.Start();
        }
    }

    /// <summary>Stops the worker after the search in progress; queued requests are dropped and stay asked.</summary>
    public void StopCalc()
    {
        _quit = true;
        if (_calcThread is not null)
            waitEvent.Set();
    }

    /// <summary>Asks for a path between two world points for the brain's one request.</summary>
    public void CalcPath(IPathOwner machine, Vector3 start, Vector3 end) =>
        Ask(machine.Path, Paths.GetWayIndex(start), Paths.GetWayIndex(end));

    /// <summary>The same with the goal given as a waypoint index (-1 meaning none).</summary>
    public void CalcPath(IPathOwner machine, Vector3 start, int end) =>
        Ask(machine.Path, Paths.GetWayIndex(start), end);

    /// <summary>
    /// No waypoint at either end, or the two linked directly: no search, an empty path at once.
    /// Otherwise the request joins the queue and wakes the worker.
    /// </summary>
    public void Ask(PathPameter r, int startIndex, int endIndex)
    {
        var points = Paths.wayPoints;
        lock (pathQueue)
        {
            r.generation++;
            r.startIndex = startIndex;
            r.endIndex = endIndex;
            var missing = startIndex < 0 || endIndex < 0 || startIndex >= points.Count || endIndex >= points.Count;
            if (missing || points[startIndex].link.ContainsKey(endIndex))
            {
                r.ways.Clear();
                r.state = PathPameter.Done;
                return;
            }
            r.state = PathPameter.Asked;
            pathQueue.Enqueue((r, r.generation));
            waitEvent.Set();
        }
    }

    /// <summary>
    /// Waits until the running worker has answered every ask in its queue, for at most
    /// <paramref name="milliseconds"/>; true when the queue is empty. Without a worker nothing waits.
    /// </summary>
    public bool WaitIdle(int milliseconds)
    {
        var until = Environment.TickCount64 + milliseconds;
        while (true)
        {
            lock (pathQueue)
            {
                if (pathQueue.Count == 0 || _calcThread is null || _quit)
                    return pathQueue.Count == 0;
            }
            if (Environment.TickCount64 >= until)
                return false;
            Thread.Yield();
        }
    }

    /// <summary>Asks waiting in the queue for the worker.</summary>
    internal int Queued
    {
        get
        {
            lock (pathQueue)
                return pathQueue.Count;
        }
    }

    /// <summary>Waits for the worker to end (after <see cref="StopCalc"/>); true when it has.</summary>
    public bool WaitForStop(TimeSpan timeout) => _calcThread is not { } t || t.Join(timeout);

    private void CalcCore()
    {
        while (true)
        {
            waitEvent.WaitOne();
            lock (pathQueue)
            {
                if (_quit)
                {
                    pathQueue.Clear();
                    _calcThread = null;
                    return;
                }
                while (pathQueue.Count > 0 && !_quit)
                    ServeNext();
            }
        }
    }

    // Its own frame: the worker waits for the next ask holding no request, nor the fighter and level behind it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ServeNext() => Serve(pathQueue.Dequeue());

    private void Serve((PathPameter Request, int Generation) item)
    {
        var r = item.Request;
        // Asked again since: the newer ask is further down the queue, or was answered at once.
        if (item.Generation != r.generation)
            return;
        try
        {
            Paths.FindPath(r.context, r.startIndex, r.endIndex, r.workWays);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            r.workWays.Clear();
        }
        (r.ways, r.workWays) = (r.workWays, r.ways);
        // A failed search is still an answer: the fighter walks straight.
        r.state = PathPameter.Done;
    }
}
