using Koralt.Core.Ports;

namespace Koralt.Net;

/// <summary>
/// What the network code needs of the logic-tick driver: its concurrent event queue, its main-thread
/// job queue (run at the start of a display frame) and its received-frame queue (run inside a logic
/// frame). Any thread may post to all three; the driver drains them on the main thread.
/// </summary>
[Port(PortLife.Run)]
public interface IFrameReplay
{
    /// <summary>The logic tick runs (a battle is live).</summary>
    bool Started { get; }

    void PostEvent(LocalMsg msg);

    void RunOnMainThread(Action job);

    void QueueSync(Action job);

    /// <summary>Drops every received frame still waiting, so none outlives the room it came from.</summary>
    void ClearSyncQueue();
}
