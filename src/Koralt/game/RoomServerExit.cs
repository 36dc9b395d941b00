using Koralt.Core;
using Koralt.Net;

namespace Koralt.Game;

/// <summary>Ends the room-server client; nothing to close before the client was ever made.</summary>
public sealed class RoomServerExit : IRoomServerExit
{
    public void Exit()
    {
        if (TcpClientProxy.Created)
            TcpClientProxy.Ins.Exit();
    }
}
