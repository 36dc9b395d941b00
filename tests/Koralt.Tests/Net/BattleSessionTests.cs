/*
 * Tests the battle link over UDP, from the KCP transport up to the commands it carries. One test
 * sends real datagrams through a lossy relay and one checks how the join reply tunes a session;
 * the rest hand payloads straight to UdpProtoHandler and look at hooks, clock or room state.
 * Tuning, room and player ids are static in NetWorkBattle, so each test sets the ones it relies
 * on.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Koralt.Core;
using Koralt.Net;
using Koralt.Net.Protocol;
using Command = Koralt.Net.Protocol.KoraltMsg.Command;

namespace Koralt.Tests.Net;

public sealed class BattleSessionTests
{
    [Fact]
    public void Every_frame_crosses_a_link_that_loses_a_fifth_reorders_and_delays_by_100_ms()
    {
        // The tuning is static and has to be in place before the peers open their sessions.
        NetWorkBattle.kcp_nodelay = 1;
        NetWorkBattle.kcp_interval = 10;
        NetWorkBattle.kcp_resend = 2;
        NetWorkBattle.kcp_nocwnd = true;
        NetWorkBattle.kcp_WindowSize = 256;
        NetWorkBattle.kcp_mut = 1200;
        NetWorkBattle.kcp_minrto = 30;
        // Both ends need the same conversation number, because KCP rejects segments that carry
        // another one.
        const uint conv = 41;
        using var a = new KcpPeer(conv);
        using var b = new KcpPeer(conv);
        using var proxy = new LossyUdpProxy(a.EndPoint, b.EndPoint, loss: 0.2, delayMs: 100, jitterMs: 40);
        // The relay needs both peers' end points and the peers need the relay's, so the sessions
        // open only after all three exist.
        a.Open(proxy.EndPoint);
        b.Open(proxy.EndPoint);

        // Poses every frame, some states larger than one datagram, and the death last.
        const int count = 300;
        for (var i = 0; i < count; i++)
        {
            var state = new PlayerSync { playerId = conv, hp = i == count - 1 ? 0u : 2000u, action = i == count - 1 ? 117 : i % 40 };
            if (i % 50 == 0)
                state.buff.AddRange(new uint[700]);
            a.Session!.SendFlush(SyncFrames.Wire(state, usertime: i));
            Thread.Sleep(2);
        }

        var deadline = Environment.TickCount64 + 30000;
        while (b.Payloads.Count < count && Environment.TickCount64 < deadline)
            Thread.Sleep(20);
        Assert.Equal(count, b.Payloads.Count);
        // Without a real loss the test would prove nothing about resending.
        Assert.True(proxy.Dropped > 0);
        var n = 0;
        PlayerSync? last = null;
        while (b.Payloads.TryDequeue(out var payload))
        {
            Assert.Equal((int)Command.ClientSync, BinaryPrimitives.ReadInt32BigEndian(payload));
            var frame = ProtoCodec.Decode<GameFrame>(payload.AsSpan(4));
            // A payload is a 4-byte big-endian command followed by the protobuf body. Comparing
            // usertime with a running count catches a lost, doubled or reordered frame at its
            // first occurrence.
            Assert.Equal(n++, frame.usertime);
            last = ProtoCodec.Decode<PlayerSync>(frame.commands[0].Data);
        }
        Assert.Equal((0u, 117), (last!.hp, last.action));
    }

    [Fact]
    public void The_tuning_rules_apply_and_a_missing_mtu_is_refused()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var remote = new IPEndPoint(IPAddress.Loopback, 9);
        NetWorkBattle.OnEnterRoomSuccessed(new JoinRoomRsp { result = 1, port = 9, mut = 600 });
        var session = new UserKcp(socket, 5, remote);
        Assert.Equal((10u, 0, 600u, 0), (session.kcp.Interval, session.kcp.FastResend, session.kcp.Mtu, session.kcp.MinRto));
        // With mut left out the MTU becomes 0, which the session constructor must reject.
        NetWorkBattle.OnEnterRoomSuccessed(new JoinRoomRsp { result = 1, port = 9 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new UserKcp(socket, 5, remote));
        NetWorkBattle.RoomId = NetWorkBattle.NoRoom;
    }

    /// <summary>
    /// The first four bytes are the command, big-endian, so 0, 0, 3, 232 is 1000. Command 3 without
    /// a body reports 3 and with a whole integer reports that integer; two stray bytes in its place
    /// drop the command, as does a payload too short for a command.
    /// </summary>
    public static TheoryData<byte[], string?> Payloads => new()
    {
        { [0, 0, 0, 3], "round over:3" },
        { [0, 0, 0, 3, 0, 0, 0, 1], "round over:1" },
        { [0, 0, 0, 3, 0, 0], null },
        { [0, 0, 0, 20, 0, 0, 0, 1], null },
        { [0, 0, 3, 232], null },
        { [0, 0], null },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void Battle_commands_reach_the_main_thread_as_the_protocol_says(byte[] payload, string? expected)
    {
        using var rig = new NetRig(0);
        var hooks = new DriverHooks();
        rig.Use(hooks);
        rig.Replay.Started = true;
        UdpProtoHandler.Ins.Update(payload);
        // Runs on this thread what Update queued, as a display frame would.
        rig.Replay.DrainDisplayFrame();
        Assert.Equal(expected is null ? [] : [expected], hooks.Lines);
    }

    [Fact]
    public void The_activity_reply_sets_the_delay_and_the_server_clock()
    {
        // Four bytes of command, then the server time as a 64-bit number.
        var payload = new byte[12];
        BinaryPrimitives.WriteInt32BigEndian(payload, (int)Command.Activity);
        BinaryPrimitives.WriteInt64BigEndian(payload.AsSpan(4), 100000);
        // A loaded machine may let milliseconds pass between any two lines: each bound counts them.
        var sent = Stopwatch.StartNew();
        NetDelayTxt.sendTime = Main.MainClock.ElapsedMilliseconds - 40;
        UdpProtoHandler.Ins.Update(payload);
        var delay = NetDelayTxt.NetDelay;
        var clock = NetWorkBattle.lockTime.NowMs();
        var since = sent.ElapsedMilliseconds;
        Assert.False(NetDelayTxt.req);
        // The extra 1 allows for rounding between two millisecond clocks. With a delay of 43 and 5
        // ms elapsed, the server clock below may read from 100021 to 100027.
        Assert.InRange(delay, 40, 40 + since + 1);
        // The clock read server time plus half the round trip at the reply, and has run on since.
        Assert.InRange(clock, 100000 + (delay / 2), 100000 + (delay / 2) + since + 1);
    }

    [Fact]
    public void A_kick_of_the_local_player_leaves_the_room_after_a_tenth_of_a_second()
    {
        using var rig = new NetRig(0);
        NetWorkBattle.PlayerId = 9;
        NetWorkBattle.RoomId = 3;
        // Leaves one action waiting; with logic frames switched off below, the final zero shows
        // that leaving the room emptied the queue.
        rig.Replay.QueueSync(static () => { });
        // Skips the length prefix that Frame.Build writes, since the UDP handler expects the
        // command first.
        UdpProtoHandler.Ins.Update(Frame.Build((int)Command.Kick, new OperateMsg { KillTarget = 9, Operate = 2 }).AsSpan(4));
        rig.Pump.LogicFrames = false;
        Assert.True(rig.Pump.Until(() => rig.Hooks.Has("toast:被踢出房间"), 2000));
        Assert.Equal(NetWorkBattle.NoRoom, NetWorkBattle.RoomId);
        Assert.Equal(0, rig.Replay.PendingSync);
    }
}
