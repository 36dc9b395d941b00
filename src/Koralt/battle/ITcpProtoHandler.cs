using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The room-server message handler's answers to connection events, as the logic tick calls them.</summary>
[Port(PortLife.Run)]
public interface ITcpProtoHandler
{
    void OnConnect(int result, string? message);

    void OnTimeOut(int result, string? message);

    void OnDisconnect();

    void OnSendComplete(int result, int sendFileCount);

    void OnSaveRecord(Koralt.Net.LocalMsg msg);
}
