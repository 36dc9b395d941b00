using System.Collections.Concurrent;

namespace Koralt.Net;

/// <summary>
/// A plain set of the three queues with a drain in the driver's order (jobs, then events); used until
/// the battle loop installs its own driver, and by tests that step the main thread by hand.
/// </summary>
public sealed class QueuedFrameReplay : IFrameReplay
{
    private readonly ConcurrentQueue<Action> _jobs = new();
    private readonly ConcurrentQueue<LocalMsg> _events = new();
    private readonly ConcurrentQueue<Action> _sync = new();

    public bool Started { get; set; }

    /// <summary>Called for each drained event; the room-server dispatcher by default.</summary>
    public Action<LocalMsg> OnEvent { get; set; } = TcpProtoHandler.Ins.HandleLocalMsg;

    public int PendingSync => _sync.Count;

    public void PostEvent(LocalMsg msg) => _events.Enqueue(msg);

    public void RunOnMainThread(Action job) => _jobs.Enqueue(job);

    public void QueueSync(Action job) => _sync.Enqueue(job);

    public void ClearSyncQueue() => _sync.Clear();

    /// <summary>One display frame: every queued job, then every queued event.</summary>
    public void DrainDisplayFrame()
    {
        while (_jobs.TryDequeue(out var job))
            job();
        while (_events.TryDequeue(out var msg))
            OnEvent(msg);
    }

    /// <summary>One logic frame: the received server frames.</summary>
    public void DrainLogicFrame()
    {
        while (_sync.TryDequeue(out var job))
            job();
    }
}
