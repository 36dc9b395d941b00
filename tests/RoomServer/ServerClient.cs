using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Koralt.Engine.Net;
using Koralt.Net;

namespace Koralt.RoomServer;

/// <summary>One client: its TCP link, its player id and room, and its battle session once the level runs.</summary>
internal sealed class ServerClient
{
    private readonly Socket _socket;
    private readonly Lock _sendLock = new();

    public ServerClient(Socket socket) => _socket = socket;

    public uint PlayerId { get; set; }
    public ServerRoom? Room { get; set; }
    public KcpCore? Kcp { get; set; }
    public EndPoint? Peer { get; set; }
    public PacketProxy Splitter { get; } = new();
    public ConcurrentQueue<byte[]> Payloads { get; } = new();
    public Lock KcpLock { get; } = new();
    public bool Closed { get; private set; }

    public void Send(byte[] frame)
    {
        try
        {
            lock (_sendLock)
                _socket.Send(frame);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Close();
        }
    }

    public void Close()
    {
        Closed = true;
        try
        {
            _socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already gone.
        }
        _socket.Close();
    }

    /// <summary>Reads frames until the link closes, handing each to <paramref name="onFrame"/>.</summary>
    public void ReceiveLoop(Action<ServerClient, int, byte[]> onFrame)
    {
        var head = new byte[Frame.HeadLength];
        try
        {
            while (SocketFrames.TryRead(_socket, head, out var id, out var body))
                onFrame(this, id, body);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A closed link is a leave; the caller handles it.
        }
    }

    /// <summary>Sends one battle frame; false, with nothing sent, while the session is not open.</summary>
    public bool SendBattle(byte[] frame, uint now)
    {
        lock (KcpLock)
        {
            if (Kcp is null)
                return false;
            Kcp.Send(frame);
            Kcp.Update(now);
            Kcp.Flush();
            return true;
        }
    }

    public static uint ConversationOf(ReadOnlySpan<byte> datagram) => BinaryPrimitives.ReadUInt32LittleEndian(datagram);
}
