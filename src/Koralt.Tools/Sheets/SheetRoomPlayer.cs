/*
 * Connects to a room server on the loopback address and plays one client's side of the exchange. A
 * background thread started by the constructor cuts the byte stream into frames and queues them,
 * while the caller's thread sends requests and takes replies from that queue. Enter comes before
 * Say, since it obtains the Id that chat lines carry. Dispose closes the socket, which also ends
 * the reading thread.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Koralt.Net;
using Koralt.Net.Protocol;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;

namespace Koralt.Tools.Sheets;

/// <summary>
/// A second player in the sheets' room, speaking the room protocol on its own TCP link: it joins,
/// enters the level and says its lines, so the network windows show another player as they would.
/// </summary>
public sealed class SheetRoomPlayer : IDisposable
{
    private const int WaitMs = 5000;
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly BlockingCollection<(int Id, byte[] Body)> _frames = [];

    public SheetRoomPlayer(int port)
    {
        _socket.Connect(new IPEndPoint(IPAddress.Loopback, port));
        new Thread(ReadFrames) { IsBackground = true }.Start();
    }

    public uint Id { get; private set; }

    /// <summary>Passes the version check, joins the room and enters its level; false when the server says no.</summary>
    public bool Enter(uint roomId, string nick, uint weapon, uint model)
    {
        Send(MsgType.ProtocolVerify, new ProtocolVerifyReq { version = TcpClientProxy.ProtocolVersion });
        if (WaitFor(MsgType.ProtocolVerify) is not { } verify)
            return false;
        // The server assigns the id in this reply, and the level and chat requests send it back;
        // until then Id is 0.
        Id = ProtoCodec.Decode<ProtocolVerifyRsp>(verify).player;
        Send(MsgType.JoinRoomReq, new JoinRoomReq { roomId = roomId, nick = nick, version = (RoomInfo.KoraltVersion)Koralt.Core.AppInfo.Ins.KoraltV });
        if (WaitFor(MsgType.JoinRoomRsp) is not { } join || ProtoCodec.Decode<JoinRoomRsp>(join).result != 1)
            return false;
        Send(MsgType.EnterLevelReq, new PlayerEvent { playerId = Id, name = nick, weapon = weapon, model = model, camp = 2 });
        return WaitFor(MsgType.EnterLevelRsp) is not null;
    }

    public void Say(string line) => Send(MsgType.ChatInRoomReq, new ChatMsg { playerId = Id, chatMessage = line });

    private void Send<T>(MsgType id, T record) where T : class, IProtoRecord => _socket.Send(Frame.Build((int)id, record));

    /// <summary>
    /// Frames with another id are taken and dropped, so replies must be awaited in the order they
    /// arrive. Gives null after about WaitMs.
    /// </summary>
    private byte[]? WaitFor(MsgType id)
    {
        var end = Environment.TickCount64 + WaitMs;
        while (Environment.TickCount64 < end)
        {
            if (_frames.TryTake(out var f, 100) && f.Id == (int)id)
                return f.Body;
        }
        return null;
    }

    private void ReadFrames()
    {
        var head = new byte[Frame.HeadLength];
        try
        {
            while (Fill(head))
            {
                var length = Frame.ReadLength(head);
                // The length counts the head too: one equal to HeadLength means an empty body, and
                // a smaller one would give a negative array size.
                if (length < Frame.HeadLength)
                    return;
                var body = new byte[length - Frame.HeadLength];
                if (!Fill(body))
                    return;
                _frames.Add((Frame.ReadId(head), body));
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // The sheets closed the link.
        }
    }

    /// <summary>
    /// One Receive may return only part of what is asked, so this loops until the buffer is full;
    /// false means the server closed its end.
    /// </summary>
    private bool Fill(byte[] buffer)
    {
        var got = 0;
        while (got < buffer.Length)
        {
            var n = _socket.Receive(buffer, got, buffer.Length - got, SocketFlags.None);
            if (n == 0)
                return false;
            got += n;
        }
        return true;
    }

    public void Dispose()
    {
        _socket.Close();
        // A frame added after this throws InvalidOperationException, which ReadFrames catches as
        // its end.
        _frames.CompleteAdding();
    }
}
