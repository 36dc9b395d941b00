using Koralt.Core.Ports;

namespace Koralt.UI;

/// <summary>The lobby's link to the current room server.</summary>
[Port(PortLife.Run)]
public interface ILobbyConnection
{
    /// <summary>Resolves the current server and connects in the background; the outcome arrives as connection events.</summary>
    void Connect();
}
