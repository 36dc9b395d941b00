/*
 * Moves units in and out of a room's round and carries the battle datagrams. Enter and leave
 * requests come from the TCP dispatcher with the state lock held, change the room's Round
 * dictionary and are announced over TCP. Each UDP socket has its own loop, which matches a
 * datagram to a client by its KCP conversation number, feeds that client's session and hands every
 * complete payload to the battle code. When a link ends, its units, its membership and its session
 * are taken down together. The state lock comes before a client's KcpLock wherever both are held.
 */
using System.Net;
using System.Net.Sockets;
using Koralt.Engine.Net;
using Koralt.Net;
using Koralt.Net.Protocol;
using Command = Koralt.Net.Protocol.KoraltMsg.Command;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;

namespace Koralt.RoomServer;

public sealed partial class StandInServer
{
    /// <summary>
    /// Present multiplies the room's hpMax by this: an hpMax of 100 shows a new unit with 1000 hp.
    /// </summary>
    private const int FullHpFactor = 10;


    private void EnterLevel(ServerClient client, PlayerEvent req)
    {
        var room = client.Room;
        // "Select" can be pressed twice: a unit already in the round is not entered again.
        if (room is null || room.Round.ContainsKey(req.playerId))
            return;
        // The first unit starts the round's clock; later ones join the running time. Ending a
        // round empties Round, so the next entry starts from zero again.
        if (room.Round.Count == 0)
            room.RoundStartMs = _clock.ElapsedMilliseconds;
        // Spawn and leader are decided here, over whatever the request held, and before the unit
        // is added, so it does not count itself. The frame is built afterwards and carries both
        // values.
        req.spawnIndex = SpawnIndex(room, req.camp);
        req.IsLeader = room.Info.rule == RoomInfo.RoomRule.KillTarget && !HasLeader(room, req.camp);
        var entered = Frame.Build((int)MsgType.OnPlayerEnterLevel, req);
        var reply = new OnEnterLevelRsp { result = Succeed };
        foreach (var unit in room.Round.Values)
        {
            if (unit.Owner != client)
                reply.players.Add(Present(room, unit));
        }
        // Taken before the new unit is added. The client may still be in it through an earlier
        // unit, so it is also excepted below and gets its entry just once.
        var owners = Owners(room);
        room.Round[req.playerId] = new RoundUnit { Owner = client, Entry = req };
        client.Send(entered);
        SendTcp(owners, entered, client);
        client.Send(Frame.Build((int)MsgType.EnterLevelRsp, reply));
        client.Send(Frame.Build((int)MsgType.SyncRate, new SyncMsg { syncrate = SyncRate }));
    }

    /// <summary>
    /// Counts the units already there, all of them under the MZ rule and the same camp's otherwise,
    /// and wraps at the slot count. With 17 units under MZ the next gets 17 % 16 = 1; the ninth of
    /// a camp gets 8 % 8 = 0.
    /// </summary>
    private static uint SpawnIndex(ServerRoom room, uint camp)
    {
        var count = 0u;
        foreach (var unit in room.Round.Values)
        {
            if (room.Info.rule == RoomInfo.RoomRule.MZ || unit.Entry.camp == camp)
                count++;
        }
        return room.Info.rule == RoomInfo.RoomRule.MZ ? count % SpawnSlots : count % CampSlots;
    }

    /// <summary>
    /// Looks only at units now in the round, so once a leader has left, the next unit to enter that
    /// camp becomes leader.
    /// </summary>
    private static bool HasLeader(ServerRoom room, uint camp)
    {
        foreach (var unit in room.Round.Values)
        {
            if (unit.Entry.camp == camp && unit.Entry.IsLeader)
                return true;
        }
        return false;
    }

    /// <summary>The enter request (name, camp, spawn, leader) merged with the last state; full hp before any state.</summary>
    private static PlayerSync Present(ServerRoom room, RoundUnit unit)
    {
        var e = unit.Entry;
        var sync = new PlayerSync
        {
            playerId = e.playerId,
            name = e.name ?? string.Empty,
            model = e.model,
            weapon = e.weapon,
            camp = e.camp,
            spwanIndex = e.spawnIndex,
            IsLeader = e.IsLeader,
            hp = room.Info.hpMax * FullHpFactor,
            action = -1,
        };
        // Identity, camp and leadership stay as entered; only what changes in play comes from the
        // last state.
        if (unit.Last is { } last)
        {
            sync.position = last.position;
            sync.rotation = last.rotation;
            sync.hp = last.hp;
            sync.ang = last.ang;
            sync.weapon = last.weapon;
            sync.weapon1 = last.weapon1;
            sync.action = last.action;
        }
        return sync;
    }

    /// <summary>Clients with a unit in the round.</summary>
    private static List<ServerClient> Owners(ServerRoom room)
    {
        // One client can own several units, its bots among them; without the check it would get
        // the same frame once per unit.
        var owners = new List<ServerClient>();
        foreach (var unit in room.Round.Values)
        {
            if (!owners.Contains(unit.Owner))
                owners.Add(unit.Owner);
        }
        return owners;
    }

    private void LeaveLevel(ServerClient client, PlayerEvent req)
    {
        var room = client.Room;
        if (room is null)
            return;
        var left = Frame.Build((int)MsgType.OnPlayerLeaveLevel, req);
        // An id other than the client's own removes just that unit, and all members hear of it,
        // the sender included. The link stays open.
        if (req.playerId != client.PlayerId)
        {
            room.Round.Remove(req.playerId);
            SendTcp(room.Members, left, null);
            return;
        }
        // The player leaves: the others hear of it, then the link closes, which takes it off the leave confirmation.
        room.Round.Remove(req.playerId);
        SendTcp(room.Members, left, client);
        client.Close();
    }

    /// <summary>
    /// Runs on the client's own thread once its receive loop returns, so it takes the state lock
    /// itself.
    /// </summary>
    private void OnClosed(ServerClient client)
    {
        // The peer has gone: the socket is released at once, not left half-closed.
        client.Close();
        lock (_state)
        {
            _clients.Remove(client);
            var room = client.Room;
            if (room is null)
                return;
            // Removed first, so the leave frames below go only to those who remain.
            room.Members.Remove(client);
            // Ids are collected first, so Round is not changed while it is being enumerated.
            var gone = new List<uint>();
            foreach (var pair in room.Round)
            {
                if (pair.Value.Owner == client)
                    gone.Add(pair.Key);
            }
            for (var i = 0; i < gone.Count; i++)
            {
                var entry = room.Round[gone[i]].Entry;
                room.Round.Remove(gone[i]);
                SendTcp(room.Members, Frame.Build((int)MsgType.OnPlayerLeaveLevel, entry), null);
            }
            client.Room = null;
            lock (client.KcpLock)
                client.Kcp = null;
            if (room.Members.Count == 0)
                _rooms.Remove(room.Info.roomId);
        }
    }

    private void UdpLoop(Socket udp)
    {
        var buffer = new byte[DatagramSize];
        var message = new byte[PacketProxy.MaxSize];
        EndPoint from = new IPEndPoint(udp.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        while (!_stopped)
        {
            int read;
            try
            {
                read = udp.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException)
            {
                // One failed receive does not end the loop. On shutdown _stopped is set before the
                // socket closes, so the loop condition ends it here too.
                continue;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            // Anything shorter than a KCP segment header holds no conversation number to look up.
            if (read < KcpCore.Overhead)
                continue;
            OnDatagram(buffer.AsSpan(0, read), from, udp, message);
        }
    }

    /// <summary>
    /// The conversation number is the player id from the version check. Datagrams for an unknown
    /// player, or one in no room, are dropped.
    /// </summary>
    private void OnDatagram(ReadOnlySpan<byte> datagram, EndPoint from, Socket udp, byte[] message)
    {
        var conv = ServerClient.ConversationOf(datagram);
        ServerClient? client;
        lock (_state)
            client = FindPlayer(conv);
        if (client is null)
            return;
        lock (client.KcpLock)
        {
            if (client.Kcp is null)
            {
                // The peer address is learned from the session's first datagram.
                var source = (IPEndPoint)from;
                var peer = new IPEndPoint(source.Address, source.Port);
                client.Peer = peer;
                // The session takes its settings from the same Tuning the join replies are filled
                // from; both ends need to agree on them.
                var core = new KcpCore(conv, (data, len) => SendUdp(udp, data, len, peer));
                core.SetNoDelay((int)Tuning.nodelay, (int)Tuning.interval, Tuning.resend, Tuning.nocwnd ? 1 : 0);
                core.SetWindowSize((int)Tuning.WindowSize, (int)Tuning.WindowSize);
                core.SetMtu((int)Tuning.mut);
                core.MinRto = (int)Tuning.minrto;
                client.Kcp = core;
            }
            client.Kcp.Input(datagram);
            int got;
            // A negative result means no complete message is waiting. One datagram can complete
            // several messages or none.
            while ((got = client.Kcp.Receive(message)) >= 0)
            {
                // Copied because the message buffer is reused by the next pass.
                client.Splitter.SetBuffer(message.AsSpan(0, got).ToArray());
                client.Splitter.AnalysisNew(got, client.Payloads);
            }
            // Acknowledgements go out now and do not wait for the next pass of the update loop.
            client.Kcp.Update(NowMs);
            client.Kcp.Flush();
        }
        // Drained after KcpLock is released: OnBattle needs the state lock, and other threads take
        // that one first, so holding both in this order could deadlock.
        while (client.Payloads.TryDequeue(out var payload))
        {
            lock (_state)
                OnBattle(client, payload);
        }
    }

    /// <summary>
    /// KCP calls this from inside its own update and flush, so an exception let through would end
    /// the update thread.
    /// </summary>
    private static void SendUdp(Socket udp, byte[] data, int len, EndPoint to)
    {
        try
        {
            udp.SendTo(data, 0, len, SocketFlags.None, to);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // KCP resends what is lost.
        }
    }

    /// <summary>
    /// The caller holds the state lock, as the client list changes on other threads.
    /// </summary>
    private ServerClient? FindPlayer(uint id)
    {
        for (var i = 0; i < _clients.Count; i++)
        {
            if (_clients[i].PlayerId == id && _clients[i].Room is not null)
                return _clients[i];
        }
        return null;
    }
}
