using Koralt.Battle;
using Koralt.Net;

namespace Koralt.Game;

/// <summary>The network code's three queues are the logic-tick driver's own: jobs, connection events and received frames.</summary>
public sealed class TickQueues : IFrameReplay
{
    public bool Started => FrameReplay.Ins?.Started ?? false;

    public void PostEvent(LocalMsg msg) => FrameReplay.messageQueue.Enqueue(msg);

    public void RunOnMainThread(Action job) => FrameReplay._actionQueue.Enqueue(job);

    public void QueueSync(Action job) => FrameReplay.SyncQueue.Enqueue(job);

    public void ClearSyncQueue() => FrameReplay.SyncQueue.Clear();
}
