using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Net.Protocol;

namespace Koralt.Net;

/// <summary>
/// The battle connection: a UDP socket to the room server's battle port, one KCP session on it, a
/// background receive loop that reassembles and dispatches frames, and the battle sends.
/// </summary>
public sealed class KcpClient : Singleton<KcpClient>
{
    private static NetPorts Ports => NetPorts.Current;

    /// <summary>The ports of the world whose battle the session serves.</summary>
    private NetPorts? _link;

    public const int DatagramBufferSize = 65535;
    public const int MessageBufferSize = 20480;

    private static int s_connected;

    public IPEndPoint? serverAddr;
    public Socket? client;
    private volatile UserKcp? _kcp;
    public PacketProxy PacketProxy = new();
    public UdpProtoHandler UdpHandler = UdpProtoHandler.Ins;
    public ConcurrentQueue<byte[]> Packet = new();

    public UserKcp? kcp => _kcp;

    /// <summary>A session is open.</summary>
    public static bool Connected
    {
        get => Volatile.Read(ref s_connected) != 0;
        private set => Volatile.Write(ref s_connected, value ? 1 : 0);
    }

    public void Init()
    {
        Packet = new ConcurrentQueue<byte[]>();
        PacketProxy = new PacketProxy();
        UdpHandler = UdpProtoHandler.Ins;
        UdpHandler.RegisterPacket(Packet);
    }

    /// <summary>Runs <see cref="Connect"/> on a background worker; the caller does not wait.</summary>
    public void ConnectInBackground()
    {
        // The session posts to the world that asked for it, whatever world is current when it ends.
        var link = Ports;
        var worker = new Thread(() => Connect(link)) { IsBackground = true, Name = "battle kcp receive" };
        ReceiveWorker = worker;
        worker.Start();
    }

    /// <summary>The last receive worker started in the background; a test watches it wait for a held session.</summary>
    internal Thread? ReceiveWorker { get; private set; }

    /// <summary>Opens a session and runs its receive loop on this thread until the session ends.</summary>
    public void Connect() => Connect(Ports);

    private void Connect(NetPorts link)
    {
        _link = link;
        EngineLog.Info("连接kcp");
        if (Connected)
            Disconnect();
        var room = TcpClientProxy.Ins.server;
        if (room is null)
        {
            EngineLog.Info("连接失败：no room server address");
            LeaveRoomOnMainThread(link);
            return;
        }
        var endpoint = new IPEndPoint(room.Address, NetWorkBattle.KcpPort);
        var socket = new Socket(endpoint.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        UserKcp session;
        try
        {
            session = new UserKcp(socket, (uint)NetWorkBattle.PlayerId, endpoint);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // A join reply without a usable MTU: there can be no battle, so the room is left with a message.
            socket.Dispose();
            EngineLog.Info("连接失败：" + e);
            LeaveRoomOnMainThread(link);
            return;
        }
        serverAddr = endpoint;
        client = socket;
        // A tail held from an earlier session belongs to another stream.
        PacketProxy.Reset();
        Packet.Clear();
        _kcp = session;
        Connected = true;
        try
        {
            socket.Connect(endpoint);
            ReceiveLoop(socket, session);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            EngineLog.Info("连接失败：" + e);
            Disconnect(session);
        }
    }

    private static void LeaveRoomOnMainThread(NetPorts link) =>
        link.Replay.RunOnMainThread(() =>
        {
            link.Notices.InsertSystemMsg("战斗连接失败");
            NetWorkBattle.OnDisconnect();
        });

    private void ReceiveLoop(Socket socket, UserKcp session)
    {
        var datagram = new byte[DatagramBufferSize];
        var message = new byte[MessageBufferSize];
        session.run();
        while (Connected && ReferenceEquals(_kcp, session))
        {
            int read;
            try
            {
                read = socket.Receive(datagram);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                Disconnect(session);
                EngineLog.Info("kcp接收出错：" + e.Message);
                return;
            }
            lock (session.lk)
            {
                // A datagram read while the session was being ended belongs to the room just left:
                // handled now, its frames and round end would reach whatever battle runs next.
                if (!session.Connection || !ReferenceEquals(_kcp, session))
                    return;
                try
                {
                    TakeMessages(session, datagram.AsSpan(0, read), message);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    EngineLog.Info("kcp业务出错：" + e.Message);
                }
            }
        }
    }

    private void TakeMessages(UserKcp session, ReadOnlySpan<byte> datagram, byte[] message)
    {
        session.kcp.Input(datagram);
        while (true)
        {
            var size = session.kcp.PeekSize();
            if (size < 0)
                break;
            // A message larger than the buffer is taken at its own size, so it cannot block the ones behind it.
            if (size > PacketProxy.MaxSize)
            {
                EngineLog.Error("kcp message of " + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes is too long");
                Disconnect(session);
                return;
            }
            var target = size <= message.Length ? message : new byte[size];
            var got = session.kcp.Receive(target);
            if (got < 0)
                break;
            HandleReceive(target.AsSpan(0, got).ToArray());
        }
        session.Update(true);
    }

    /// <summary>Splits one KCP message into frames and dispatches each payload; receive worker, under the lock.</summary>
    public void HandleReceive(byte[] bb)
    {
        PacketProxy.SetBuffer(bb);
        PacketProxy.AnalysisNew(bb.Length, Packet);
        while (Packet.TryDequeue(out var payload))
            UdpHandler.Receive(payload, _link ?? Ports);
    }

    public void Disconnect() => Disconnect(_kcp);

    /// <summary>Ends <paramref name="session"/> when it is the current one; a stale receive loop never closes a newer session.</summary>
    private void Disconnect(UserKcp? session)
    {
        if (!Connected || session is null || !ReferenceEquals(session, _kcp))
            return;
        // Under the session's lock, so that once this returns the receive worker hands nothing more on.
        lock (session.lk)
        {
            Connected = false;
            session.Connection = false;
        }
        try
        {
            client?.Close();
        }
        catch (SocketException e)
        {
            EngineLog.Error(e.Message);
        }
        Packet.Clear();
        EngineLog.Info("断开kcp");
    }

    public void Exec(int msg) => Send(Frame.HeadOnly(msg));

    public void Exec<T>(int msg, T? rsp) where T : class, IProtoRecord
    {
        try
        {
            Send(Frame.Build(msg, rsp));
        }
        catch (ProtocolException e)
        {
            Log.WriteError(e.Message);
        }
    }

    public void PoseCD(int pose, int cd) => Send(Frame.PoseCd(pose, cd));

    private void Send(byte[] frame)
    {
        // Offline the battle's one activity request lands here and is logged once, as it always has been.
        var session = _kcp;
        if (!Connected || session is null)
        {
            Log.WriteError("kcp send without a session");
            return;
        }
        session.SendFlush(frame);
    }
}
