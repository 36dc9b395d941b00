using Koralt.Battle;
using Koralt.Core;
using Koralt.Net;

namespace Koralt.Game;

/// <summary>The connection events the logic tick drains go to the room-server dispatcher; the log upload's result keeps its own toast.</summary>
public sealed class NetConnectionEvents : ITcpProtoHandler
{
    public void OnConnect(int result, string? message) => TcpProtoHandler.Ins.OnConnect(result, message);

    public void OnTimeOut(int result, string? message) => TcpProtoHandler.Ins.OnTimeOut(result, message);

    public void OnDisconnect() => TcpProtoHandler.Ins.OnDisconnect();

    public void OnSendComplete(int result, int sendFileCount) => FtpLog.ShowResult(result, sendFileCount);

    public void OnSaveRecord(LocalMsg msg) => TcpProtoHandler.Ins.OnSaveRecord(msg);
}
