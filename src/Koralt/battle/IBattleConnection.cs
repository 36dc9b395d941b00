using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The connections of a network battle, as the logic tick and the battle driver use them.</summary>
[Port(PortLife.Run)]
public interface IBattleConnection
{
    /// <summary>Binds the room-server and battle clients to their message dispatchers (when the tick driver is made).</summary>
    void InitClients();

    /// <summary>A battle session is open, so what is sent reaches the battle server.</summary>
    bool IsOpen { get; }

    /// <summary>Sends an 8-byte battle command on the battle connection; throws when there is none.</summary>
    void Send(int command);

    /// <summary>The network battle clock in milliseconds, kept from the server.</summary>
    int GameTimeMs { get; }
}
