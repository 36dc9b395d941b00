using Koralt.Core.Ports;

namespace Koralt.Core;

/// <summary>Closes the room-server connection: when the app quits, and when the main menu drops a lobby's link.</summary>
[Port(PortLife.Run)]
public interface IRoomServerExit
{
    /// <summary>Ends the connection and its worker; nothing when none was ever made.</summary>
    void Exit();
}
