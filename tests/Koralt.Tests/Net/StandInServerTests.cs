/*
 * Drives a real StandInServer over loopback with raw clients, so the tests see what the server
 * sends on the wire. Lobby and room messages go over TCP through RawRoomClient, while battle
 * frames go over UDP through KcpPeer. A client has to verify, join a room and enter the level in
 * that order, and the small helpers wrap the first steps. Port 0 is passed to each server, and the
 * ports to connect to are read back from it.
 */
using System.Buffers.Binary;
using System.Net;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.RoomServer;
using Command = Koralt.Net.Protocol.KoraltMsg.Command;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;

namespace Koralt.Tests.Net;

public sealed class StandInServerTests
{
    /// <summary>
    /// Sends the client's protocol version and returns the player id the server assigned, which
    /// later level messages and the KCP session need.
    /// </summary>
    private static uint Verify(RawRoomClient c)
    {
        c.Send(MsgType.ProtocolVerify, new ProtocolVerifyReq { version = TcpClientProxy.ProtocolVersion });
        return ProtoCodec.Decode<ProtocolVerifyRsp>(c.WaitFor(MsgType.ProtocolVerify)).player;
    }

    /// <summary>
    /// Returns the new room's id. The tests still send a join for the creator afterwards, just as
    /// for the other client.
    /// </summary>
    private static uint CreateRoom(RawRoomClient c, RoomInfo.RoomRule rule)
    {
        c.Send(MsgType.CreateRoomReq, new CreateRoomReq { roomName = "r", rule = rule, pattern = RoomInfo.RoomPattern._Normal, hpMax = 100, maxPlayer = 4, version = RoomInfo.KoraltVersion.V107 });
        return ProtoCodec.Decode<CreateRoomRsp>(c.WaitFor(MsgType.CreateRoomRsp)).roomId;
    }

    /// <summary>
    /// Asserts result 1, so a refused join fails here and not as a timeout in a later wait.
    /// </summary>
    private static void Join(RawRoomClient c, uint room)
    {
        c.Send(MsgType.JoinRoomReq, new JoinRoomReq { roomId = room, nick = "n", version = RoomInfo.KoraltVersion.V107 });
        Assert.Equal(1u, ProtoCodec.Decode<JoinRoomRsp>(c.WaitFor(MsgType.JoinRoomRsp)).result);
    }

    [Fact]
    public void A_bot_gets_its_own_id_and_a_leaving_player_is_announced_to_the_others_and_let_go()
    {
        using var server = new StandInServer(0);
        server.Start();
        using var a = new RawRoomClient(server.TcpPort);
        using var b = new RawRoomClient(server.TcpPort);
        var idA = Verify(a);
        var idB = Verify(b);
        var room = CreateRoom(a, RoomInfo.RoomRule.Endless);
        // Both players enter before the bot does, which is why the bot is expected at spawn index
        // 2.
        foreach (var (c, id) in new[] { (a, idA), (b, idB) })
        {
            Join(c, room);
            c.Send(MsgType.EnterLevelReq, new PlayerEvent { playerId = id, camp = 1, name = "n" });
            c.WaitFor(MsgType.EnterLevelRsp);
        }

        a.Send(Frame.HeadOnly((int)MsgType.AddNpcReq));
        // This reply's body is read as a bare big-endian int, not as an encoded message like the
        // others.
        var bot = BinaryPrimitives.ReadInt32BigEndian(a.WaitFor(MsgType.AddNpcRsp));
        Assert.True(bot > (int)Math.Max(idA, idB));
        a.Send(MsgType.EnterLevelReq, new PlayerEvent { playerId = (uint)bot, camp = 1, name = "bot" });
        var entered = ProtoCodec.Decode<PlayerEvent>(b.WaitFor(MsgType.OnPlayerEnterLevel));
        Assert.Equal(((uint)bot, 2u), (entered.playerId, entered.spawnIndex));

        a.Send(MsgType.LeaveLevelReq, new PlayerEvent { playerId = idA });
        // Player a's leaving takes out its bot too, giving two announcements. Both are collected
        // before checking, so either order passes.
        var seen = new List<uint>();
        seen.Add(ProtoCodec.Decode<PlayerEvent>(b.WaitFor(MsgType.OnPlayerLeaveLevel)).playerId);
        seen.Add(ProtoCodec.Decode<PlayerEvent>(b.WaitFor(MsgType.OnPlayerLeaveLevel)).playerId);
        Assert.Contains(idA, seen);
        Assert.Contains((uint)bot, seen);
        Assert.True(a.WaitClosed(), "the leaving player's link is closed by the server");
    }

    /// <summary>
    /// A state with 0 hit points and action 117, the pair that makes a unit count as fallen.
    /// </summary>
    private static byte[] Death(uint id) => SyncFrames.Wire(SyncFrames.State(id, 0, 117), usertime: 0);

    /// <summary>
    /// Polls the peer's queue until a NewTurn arrives and returns the int that follows the 4-byte
    /// command, or null when the time runs out. Other payloads taken on the way are dropped, so a
    /// later call cannot see them.
    /// </summary>
    private static int? NextTurn(KcpPeer peer, int timeoutMs)
    {
        var end = Environment.TickCount64 + timeoutMs;
        while (Environment.TickCount64 < end)
        {
            if (!peer.Payloads.TryDequeue(out var p))
            {
                Thread.Sleep(10);
                continue;
            }
            if (BinaryPrimitives.ReadInt32BigEndian(p) == (int)Command.NewTurn)
                return BinaryPrimitives.ReadInt32BigEndian(p.AsSpan(4));
        }
        return null;
    }

    [Fact]
    public void Under_the_leader_rule_a_round_ends_once_a_camp_leader_falls_and_not_before()
    {
        // The battle sessions take the tuning a room entry gives; another test may have left a bad one.
        NetWorkBattle.kcp_mut = 1200;
        using var server = new StandInServer(0);
        server.Start();
        using var a = new RawRoomClient(server.TcpPort);
        using var b = new RawRoomClient(server.TcpPort);
        var idA = Verify(a);
        var idB = Verify(b);
        var room = CreateRoom(a, RoomInfo.RoomRule.KillTarget);
        // Each player is the first of its camp to enter, and each is expected to be announced as
        // leader. The bot added below joins camp 1 behind its leader.
        foreach (var (c, id, camp) in new[] { (a, idA, 1u), (b, idB, 2u) })
        {
            Join(c, room);
            c.Send(MsgType.EnterLevelReq, new PlayerEvent { playerId = id, camp = camp, name = "n" });
            Assert.True(ProtoCodec.Decode<PlayerEvent>(c.WaitFor(MsgType.OnPlayerEnterLevel)).IsLeader);
        }
        a.Send(Frame.HeadOnly((int)MsgType.AddNpcReq));
        var bot = (uint)BinaryPrimitives.ReadInt32BigEndian(a.WaitFor(MsgType.AddNpcRsp));
        a.Send(MsgType.EnterLevelReq, new PlayerEvent { playerId = bot, camp = 1, name = "bot" });
        // Waiting on the other client shows that the bot's entry was handled before its death is
        // sent.
        b.WaitFor(MsgType.OnPlayerEnterLevel);

        using var peerA = new KcpPeer(idA);
        using var peerB = new KcpPeer(idB);
        peerA.Open(new IPEndPoint(IPAddress.Loopback, server.UdpPort));
        peerB.Open(new IPEndPoint(IPAddress.Loopback, server.UdpPort));
        // B sends nothing else over the battle link, yet the round's end is awaited on it as well.
        peerB.Session!.SendFlush(Frame.HeadOnly((int)Command.Activity));
        peerA.Session!.SendFlush(Death(bot));
        // Half a second without NewTurn shows that the fall of an ordinary camp member does not
        // end the round.
        Assert.Null(NextTurn(peerB, 500));

        // A leads camp 1, so this death ends the round, and both peers must hear of turn 0.
        peerA.Session.SendFlush(Death(idA));
        Assert.Equal(0, NextTurn(peerB, 3000));
        Assert.Equal(0, NextTurn(peerA, 3000));
    }
}
