using Koralt.Core.Ports;

namespace Koralt.Net;

/// <summary>The short lines the network client shows the player: system messages and toasts.</summary>
[Port(PortLife.Run)]
public interface INetNotices
{
    /// <summary>A status line of the system-message overlay.</summary>
    void InsertSystemMsg(string msg);

    /// <summary>A short toast.</summary>
    void PopupTip(string text);
}
