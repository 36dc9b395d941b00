using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>What the logic tick needs of the state sync of a network battle (sender and local players).</summary>
[Port(PortLife.Run)]
public interface IFrameSync
{
    /// <summary>Sends the changed states of the local player and the own bots as one frame.</summary>
    void SyncPlayer();

    /// <summary>Creates a unit for every queued entering player that has none yet, then empties the queue.</summary>
    void SyncEnterPlayer();

    /// <summary>Creates the local network player from its stored enter event and forgets the event.</summary>
    void SyncMainPlayer();

    /// <summary>Creates the players listed in the enter-level reply, closes the weapon choice, opens the HUD.</summary>
    void SyncNetPlayer();

    /// <summary>Forgets the local and network players and the queue of entering players.</summary>
    void Reset();

    /// <summary>Marks the sender synced and restarts its countdown (on disconnect).</summary>
    void MarkSynced();

    /// <summary>Stops and marks the sender after a network round ended.</summary>
    void PauseSender();
}
