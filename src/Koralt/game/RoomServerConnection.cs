using Koralt.Net;
using Koralt.UI;

namespace Koralt.Game;

/// <summary>The lobby connects through the room-server client.</summary>
public sealed class RoomServerConnection : ILobbyConnection
{
    public void Connect() => _ = TcpClientProxy.Ins.ReStart();
}
