/*
 * Owns the sockets, the threads and the shared state, and answers the lobby requests. Start opens
 * the listeners and runs an accept loop and a UDP loop per address family, plus one update loop;
 * each accepted client gets a thread that reads frames until its link ends. Every TCP frame passes
 * through OnFrame, which takes the state lock and dispatches by message id to the room, chat and
 * level handlers. A client first gets its player id from the version check, then creates or joins
 * a room, and only then can its battle datagrams be matched to it. Dispose stops the loops by
 * closing what they block on.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Koralt.Net;
using Koralt.Net.Protocol;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;

namespace Koralt.RoomServer;

/// <summary>
/// A small room server for development and tests: rooms, chat, level entry, bots and the relay of
/// battle frames between the clients of a round, on real TCP and UDP sockets of one loopback address.
/// </summary>
public sealed partial class StandInServer : IDisposable
{
    private const int SyncRate = 30;
    private const int TimeFrameMs = 100;
    private const int UpdateMs = 10;
    /// <summary>
    /// The result value of a granted request; a refused join carries 0 and a reason.
    /// </summary>
    private const uint Succeed = 1;
    /// <summary>
    /// The largest value of UDP's 16-bit length field, so no datagram is cut short.
    /// </summary>
    private const int DatagramSize = 65535;
    private const int SpawnSlots = 16;
    private const int CampSlots = 8;

    private readonly TcpListener _listener;
    private readonly Socket _udp;
    // A host name resolves to IPv6 first: the same ports are offered on ::1 where the machine has it.
    private TcpListener? _listener6;
    private Socket? _udp6;
    /// <summary>
    /// Guards the clients, the rooms with their members and rounds, the relayed states and the id
    /// counters. Where a client's KcpLock is needed as well, this one is taken first.
    /// </summary>
    private readonly Lock _state = new();
    private readonly List<ServerClient> _clients = [];
    private readonly Dictionary<uint, ServerRoom> _rooms = [];
    private readonly List<RelayedState> _relayed = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    /// <summary>
    /// A concurrent queue, so Joins can be read from another thread without the state lock.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<JoinRoomReq> _joins = new();
    /// <summary>
    /// Shared by players and bots, so their ids do not collide as keys of a round. It is raised
    /// before use: the first id is 1.
    /// </summary>
    private uint _nextPlayer;
    private uint _nextRoom;
    /// <summary>
    /// Volatile because Dispose sets it while the worker threads read it outside the lock.
    /// </summary>
    private volatile bool _stopped;

    /// <summary>Listens on 127.0.0.1: TCP on <paramref name="port"/> and UDP on the same number (0: any free ports).</summary>
    public StandInServer(int port)
    {
        // The TCP listener binds only in Start, the UDP socket right here. With port 0 each gets
        // its own free port, so the two numbers can differ.
        _listener = new TcpListener(IPAddress.Loopback, port);
        _udp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        _udp.Bind(new IPEndPoint(IPAddress.Loopback, port));
    }

    /// <summary>
    /// Meaningful after Start when the port was given as 0; until then it still reads 0.
    /// </summary>
    public int TcpPort => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int UdpPort => ((IPEndPoint)_udp.LocalEndPoint!).Port;

    /// <summary>When set, the version check is never answered (a silent, incompatible server).</summary>
    public bool Silent { get; set; }

    /// <summary>The battle port the join replies name; none names the server's own (a relay may stand between).</summary>
    public int? ShownBattlePort { get; set; }

    private uint BattlePort => (uint)(ShownBattlePort ?? UdpPort);

    /// <summary>Tuning sent in every join reply.</summary>
    public JoinRoomRsp Tuning { get; set; } = new() { nodelay = 1, interval = 10, resend = 2, nocwnd = true, WindowSize = 256, mut = 1200, minrto = 30 };

    /// <summary>
    /// Milliseconds cut to 32 bits, the width of KCP's clock; it wraps to 0 after about 49.7 days.
    /// </summary>
    public uint NowMs => (uint)_clock.ElapsedMilliseconds;

    /// <summary>Every join request received, in order.</summary>
    public IReadOnlyCollection<JoinRoomReq> Joins => _joins;

    /// <summary>
    /// The IPv4 listener starts first, because its real port must be known before the same number
    /// can be asked for on ::1.
    /// </summary>
    public void Start()
    {
        _listener.Start();
        StartWorker(() => AcceptLoop(_listener), "room accept");
        StartWorker(() => UdpLoop(_udp), "room udp");
        try
        {
            var listener6 = new TcpListener(IPAddress.IPv6Loopback, TcpPort);
            listener6.Start();
            _listener6 = listener6;
            var udp6 = new Socket(AddressFamily.InterNetworkV6, SocketType.Dgram, ProtocolType.Udp);
            _udp6 = udp6;
            udp6.Bind(new IPEndPoint(IPAddress.IPv6Loopback, UdpPort));
            StartWorker(() => AcceptLoop(listener6), "room accept v6");
            StartWorker(() => UdpLoop(udp6), "room udp v6");
        }
        catch (SocketException)
        {
            // No IPv6 loopback here: IPv4 alone serves.
        }
        StartWorker(UpdateLoop, "room kcp update");
    }

    /// <summary>
    /// Background threads do not keep the process alive when a test forgets to dispose the server.
    /// </summary>
    private static void StartWorker(ThreadStart body, string name) =>
        new Thread(body) { IsBackground = true, Name = name }.Start();

    /// <summary>
    /// The flag goes first: a loop thrown out of its blocking call by the closing socket then finds
    /// it set and ends.
    /// </summary>
    public void Dispose()
    {
        _stopped = true;
        _listener.Stop();
        _udp.Close();
        _listener6?.Stop();
        _udp6?.Close();
        lock (_state)
        {
            for (var i = 0; i < _clients.Count; i++)
                _clients[i].Close();
        }
    }

    private void AcceptLoop(TcpListener listener)
    {
        while (!_stopped)
        {
            Socket socket;
            try
            {
                socket = listener.AcceptSocket();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the blocked accept throw, which is how this thread
                // ends.
                return;
            }
            // Small frames leave at once and are not held back to be merged.
            socket.NoDelay = true;
            var client = new ServerClient(socket);
            // Added before its thread starts, so OnClosed finds it in the list even if the link
            // drops immediately.
            lock (_state)
                _clients.Add(client);
            StartWorker(() =>
            {
                client.ReceiveLoop(OnFrame);
                OnClosed(client);
            }, "room client");
        }
    }

    /// <summary>
    /// One lock spans the whole request, so handlers can read and change rooms without locking and
    /// requests of different clients never interleave.
    /// </summary>
    private void OnFrame(ServerClient client, int id, byte[] body)
    {
        lock (_state)
        {
            try
            {
                Handle(client, (MsgType)id, body);
            }
            catch (Exception e) when (e is ProtocolException or InvalidCastException or ArgumentException)
            {
                // A damaged request is dropped; the link stays.
            }
        }
    }

    private void Handle(ServerClient client, MsgType id, byte[] body)
    {
        switch (id)
        {
            case MsgType.ProtocolVerify:
                if (Silent)
                    return;
                // The id also serves as the KCP conversation number, by which UDP datagrams find
                // this client.
                client.PlayerId = ++_nextPlayer;
                client.Send(Frame.Build((int)MsgType.ProtocolVerify, new ProtocolVerifyRsp { result = Succeed, message = "ok", player = client.PlayerId }));
                break;
            case MsgType.GetRoomReq:
                var list = new GetRoomRsp();
                foreach (var room in _rooms.Values)
                {
                    // The count is brought up to date only here, when a list is asked for.
                    room.Info.playerCount = (uint)room.Members.Count;
                    list.Rooms.Add(room.Info);
                }
                client.Send(Frame.Build((int)MsgType.GetRoomRsp, list));
                break;
            case MsgType.CreateRoomReq:
                CreateRoom(client, ProtoCodec.Decode<CreateRoomReq>(body));
                break;
            case MsgType.JoinRoomReq:
                JoinRoom(client, ProtoCodec.Decode<JoinRoomReq>(body));
                break;
            case MsgType.ChatInRoomReq:
                var chat = Frame.Build((int)MsgType.ChatInRoomRsp, ProtoCodec.Decode<ChatMsg>(body));
                // Outside a room the chat line only echoes to its sender; inside, all members get
                // it, the sender included.
                if (client.Room is null)
                    client.Send(chat);
                else
                    SendTcp(client.Room.Members, chat, null);
                break;
            case MsgType.EnterLevelReq:
                EnterLevel(client, ProtoCodec.Decode<PlayerEvent>(body));
                break;
            case MsgType.LeaveLevelReq:
                LeaveLevel(client, ProtoCodec.Decode<PlayerEvent>(body));
                break;
            case MsgType.AddNpcReq:
                // Only hands out an id. The bot becomes a unit once an enter request names that
                // id.
                client.Send(Frame.BuildInt32((int)MsgType.AddNpcRsp, (int)++_nextPlayer));
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// The creator is not made a member; it has to join like the others. The listed info tells only
    /// whether a password is set (1 or 0), while the secret itself stays in the ServerRoom.
    /// </summary>
    private void CreateRoom(ServerClient client, CreateRoomReq req)
    {
        var info = new RoomInfo
        {
            roomId = ++_nextRoom,
            roomName = req.roomName,
            rule = req.rule,
            pattern = req.pattern == RoomInfo.RoomPattern.ZeroValue ? RoomInfo.RoomPattern._Normal : req.pattern,
            levelIdx = req.levelIdx,
            hpMax = req.hpMax,
            password = string.IsNullOrEmpty(req.secret) ? 0u : 1u,
            version = req.version == RoomInfo.KoraltVersion.ZeroValue ? RoomInfo.KoraltVersion.V107 : req.version,
            maxPlayer = req.maxPlayer,
            owner = client.PlayerId,
        };
        info.models.AddRange(req.models);
        _rooms[info.roomId] = new ServerRoom { Info = info, Secret = req.secret ?? string.Empty, RoundTime = req.roundTime };
        client.Send(Frame.Build((int)MsgType.CreateRoomRsp, new CreateRoomRsp { result = Succeed, roomId = info.roomId, levelId = info.levelIdx, playerId = client.PlayerId, port = BattlePort }));
    }

    private void JoinRoom(ServerClient client, JoinRoomReq req)
    {
        _joins.Enqueue(req);
        // The first check that fails gives the reason. An unset version in the request is
        // accepted. A full room still admits its own members: with maxPlayer 2 and two members, a
        // third client is refused, but a repeated join of either passes.
        var reason = 0;
        if (!_rooms.TryGetValue(req.roomId, out var room))
            reason = EResult.RoomInvalid;
        else if (client.Room is not null && client.Room != room)
            reason = EResult.PlayerInRoom;
        else if (room.Info.version != req.version && req.version != RoomInfo.KoraltVersion.ZeroValue)
            reason = EResult.VersionInvalid;
        else if (room.Secret.Length > 0 && room.Secret != (req.password ?? string.Empty))
            reason = EResult.PasswordError;
        else if (room.Info.maxPlayer > 0 && room.Members.Count >= room.Info.maxPlayer && !room.Members.Contains(client))
            reason = EResult.PlayerMax;
        if (reason != 0 || room is null)
        {
            client.Send(Frame.Build((int)MsgType.JoinRoomRsp, new JoinRoomRsp { result = 0, reason = (uint)reason }));
            return;
        }
        var rsp = new JoinRoomRsp
        {
            result = Succeed,
            roomId = room.Info.roomId,
            levelIdx = room.Info.levelIdx,
            port = BattlePort,
            nodelay = Tuning.nodelay,
            interval = Tuning.interval,
            resend = Tuning.resend,
            nocwnd = Tuning.nocwnd,
            WindowSize = Tuning.WindowSize,
            mut = Tuning.mut,
            minrto = Tuning.minrto,
        };
        // A repeated join gets its reply again but is not announced or added twice. The
        // announcement precedes the add, so the newcomer does not receive its own.
        if (!room.Members.Contains(client))
        {
            SendTcp(room.Members, Frame.Build((int)MsgType.OnPlayerJoinRoom, new OnPlayerJoinRoom { player = client.PlayerId, nick = req.nick }), null);
            room.Members.Add(client);
        }
        client.Room = room;
        client.Send(Frame.Build((int)MsgType.JoinRoomRsp, rsp));
    }

    /// <summary>
    /// Callers hold the state lock, so the list cannot change during the loop. A null exception
    /// sends to everyone.
    /// </summary>
    private static void SendTcp(List<ServerClient> to, byte[] frame, ServerClient? except)
    {
        for (var i = 0; i < to.Count; i++)
        {
            if (to[i] != except)
                to[i].Send(frame);
        }
    }
}
