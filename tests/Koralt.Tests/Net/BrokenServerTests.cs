/*
 * Drives the game's TCP client against servers that stay silent, send damaged or split frames,
 * refuse the connection or close in mid-battle. Accepted pairs a NetRig with a raw socket, through
 * which the test plays the server by hand; the last test uses StandInServer because it needs a
 * real room. Client callbacks are seen only while rig.Pump is stepped, so tests wait with
 * Pump.Until instead of sleeping. The client lives in static singletons, so one rig is disposed
 * before the next is built.
 */
using System.Net;
using System.Net.Sockets;
using Koralt.Core;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.RoomServer;

namespace Koralt.Tests.Net;

/// <summary>A hand-held server socket: the test writes the server's bytes and reads the client's.</summary>
public sealed class BrokenServerTests
{
    /// <summary>
    /// The leading length counts the whole frame, its own four bytes included: 0x0D is 13 here, and
    /// a frame without a body, such as the heartbeat, has 8.
    /// </summary>
    private static readonly byte[] VersionCheck = [0x00, 0x00, 0x00, 0x0D, 0x00, 0x00, 0x00, 0x0A, 0x08, 0x84, 0xD2, 0xD4, 0x09];
    private static readonly byte[] Heartbeat = [0x00, 0x00, 0x00, 0x08, 0x00, 0x00, 0x00, 0x0B];

    /// <summary>
    /// TCP may deliver a frame in pieces, so this reads until count bytes are in. If the peer
    /// closes first, the shorter result makes the caller's comparison fail; five seconds of silence
    /// throws.
    /// </summary>
    private static byte[] ReadExactly(Socket s, int count)
    {
        var buffer = new byte[count];
        var got = 0;
        s.ReceiveTimeout = 5000;
        while (got < count)
        {
            var n = s.Receive(buffer, got, count - got, SocketFlags.None);
            if (n == 0)
                break;
            got += n;
        }
        return buffer[..got];
    }

    /// <summary>
    /// The listener starts first because the rig needs its port. On return the client has seen its
    /// Connect event; the caller disposes the rig and the socket and stops the listener.
    /// </summary>
    private static (NetRig Rig, TcpListener Listener, Socket Server) Accepted()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var rig = new NetRig(((IPEndPoint)listener.LocalEndpoint).Port);
        _ = rig.Connect();
        var server = listener.AcceptSocket();
        Assert.True(rig.Pump.Until(() => rig.Events.Contains(LocalMsgType.Connect)));
        return (rig, listener, server);
    }

    [Fact]
    public void A_silent_server_gets_the_literal_version_check_and_the_player_is_told_after_three_seconds()
    {
        var (rig, listener, server) = Accepted();
        using var _ = rig;
        using var __ = server;
        // Taken off the stream first, so that the next read starts at the heartbeat reply.
        Assert.Equal(VersionCheck, ReadExactly(server, VersionCheck.Length));

        // The heartbeat is answered by the receive worker while the main thread is not stepped at all.
        server.Send(Heartbeat);
        Assert.Equal(Heartbeat, ReadExactly(server, Heartbeat.Length));

        Assert.True(rig.Pump.Until(() => rig.Hooks.Has("system:服务器验证超时，此服务器不兼容"), 6000));
        Assert.False(TcpProtoHandler.Ins.VerifySuccess);
        Assert.True(TcpClientProxy.Ins.Connected, "the link stays open after the time-out");
        listener.Stop();
    }

    /// <summary>
    /// Lengths of 0 and 5 are below the 8 bytes of the smallest frame; 0x7FFFFFFF claims almost 2
    /// GiB, which must not be allocated or waited for.
    /// </summary>
    public static TheoryData<byte[]> DamagedStreams => new()
    {
        new byte[] { 0, 0, 0, 0, 0, 0, 0, 0 },
        new byte[] { 0, 0, 0, 5, 0, 0, 0, 11 },
        new byte[] { 0x7F, 0xFF, 0xFF, 0xFF, 0, 0, 0, 101, 1, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(DamagedStreams))]
    public void A_damaged_length_ends_the_link_once_without_reading_on(byte[] bytes)
    {
        var (rig, listener, server) = Accepted();
        using var _ = rig;
        using var __ = server;
        // Counts allocations of the calling thread, the one that steps the pump; the bound below
        // is 16 MiB.
        var before = GC.GetAllocatedBytesForCurrentThread();
        server.Send(bytes);
        Assert.True(rig.Pump.Until(() => rig.Events.Contains(LocalMsgType.DisConnect)));
        // The condition is never true, so this pumps for the full 200 ms and gives a second
        // DisConnect time to appear.
        rig.Pump.Until(() => false, 200);
        Assert.Single(rig.Events, e => e == LocalMsgType.DisConnect);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20);
        listener.Stop();
    }

    [Fact]
    public void Frames_split_at_every_byte_or_sent_together_dispatch_in_order_and_a_bad_body_is_dropped()
    {
        var (rig, listener, server) = Accepted();
        using var _ = rig;
        using var __ = server;
        ReadExactly(server, VersionCheck.Length);
        // Three bytes with the continuation bit set form a varint that never ends, so the body
        // cannot be decoded, while the frame's length is right and the next frame can still be
        // found.
        var bad = Frame.Build((int)KoraltMsg.MsgType.ChatInRoomRsp, [0xFF, 0xFF, 0xFF]);
        var one = Frame.Build((int)KoraltMsg.MsgType.ChatInRoomRsp, new ChatMsg { playerId = 7, chatMessage = "一" });
        var two = Frame.Build((int)KoraltMsg.MsgType.ChatInRoomRsp, new ChatMsg { playerId = 8, chatMessage = "二" });
        server.Send([.. bad, .. one, .. two]);
        // One byte per send also splits the length prefix and the command, not just the body.
        for (var i = 0; i < one.Length; i++)
        {
            server.Send(one.AsSpan(i, 1));
            Thread.Sleep(2);
        }
        Assert.True(rig.Pump.Until(() => rig.Hooks.Lines.FindAll(l => l.StartsWith("chat:", StringComparison.Ordinal)).Count == 3));
        Assert.Equal(["chat:7:一", "chat:8:二", "chat:7:一"], rig.Hooks.Lines.FindAll(l => l.StartsWith("chat:", StringComparison.Ordinal)));
        Assert.DoesNotContain(LocalMsgType.DisConnect, rig.Events);
        listener.Stop();
    }

    [Fact]
    public void An_absent_server_a_malformed_address_or_an_empty_host_gives_the_player_a_reason_and_no_hang()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Closing the listener leaves a port that was just free, so the connection is refused at
        // once.
        listener.Stop();
        using (var rig = new NetRig(port))
        {
            var run = rig.Connect();
            Assert.True(rig.Pump.Until(() => rig.Events.Contains(LocalMsgType.TimeOut)));
            // The cause in the game's words; the system's own text (English here) is only logged.
            Assert.True(rig.Hooks.Has("system:" + TcpClientProxy.ConnectFailedPrefix + ConnectFailure.Refused), string.Join(" | ", rig.Hooks.Lines));
            Assert.True(rig.Pump.Until(() => run.IsCompleted, 5000));
        }
        using (var rig = new NetRig(port))
        {
            // The last part of the address is 300, above the 255 an IPv4 octet can hold, so
            // parsing fails before any connection.
            CombatData.Ins.Server = new ServerInfo { type = 1, ServerIP = "10.0.0.300", ServerPort = port };
            var run = rig.Connect();
            Assert.True(rig.Pump.Until(() => rig.Hooks.Has("system:" + TcpClientProxy.ConnectFailedPrefix + ConnectFailure.BadAddress)));
            Assert.True(rig.Pump.Until(() => run.IsCompleted, 5000));
        }
        using (var rig = new NetRig(0))
        {
            CombatData.Ins.Server = new ServerInfo { type = 0, ServerHost = string.Empty };
            var run = rig.Connect();
            Assert.True(rig.Pump.Until(() => rig.Hooks.Has("system:没有设置服务器地址")));
            Assert.True(rig.Pump.Until(() => run.IsCompleted, 5000));
        }
    }

    [Fact]
    public void A_server_that_closes_mid_battle_leaves_the_room_with_the_message()
    {
        // Not in a using statement, because disposing the server in mid-battle is the event under
        // test.
        var server = new StandInServer(0);
        server.Start();
        using var rig = new NetRig(server.TcpPort);
        _ = rig.Connect();
        Assert.True(rig.Pump.Until(() => TcpProtoHandler.Ins.VerifySuccess));
        GameStateMgr.Ins.gameStatus = new GameState { NetWork = new RoomSetting { Mode = 1, LevelTemplate = 22 } };
        TcpClientProxy.Ins.CreateRoom("将散", string.Empty);
        Assert.True(rig.Pump.Until(() => KcpClient.Connected && NetWorkBattle.RoomId > 0));
        NetWorkBattle.EnterLevel([]);
        Assert.True(rig.Pump.Until(() => FrameSyncLocal.Ins.netPlayers is not null));
        // With logic frames off, timed frames pile up in PendingSync, so the zero at the end shows
        // that the disconnect cleared them.
        rig.Pump.LogicFrames = false;
        // The server learns the battle peer from its first datagram: the tick's first delay probe.
        KcpClient.Ins.Exec((int)KoraltMsg.Command.Activity);
        Assert.True(rig.Pump.Until(() => rig.Replay.PendingSync > 0), "timed frames wait for the logic frame");

        server.Dispose();
        Assert.True(rig.Pump.Until(() => rig.Hooks.Has("system:与服务器断开链接.")));
        Assert.Equal(NetWorkBattle.NoRoom, NetWorkBattle.RoomId);
        Assert.False(KcpClient.Connected);
        Assert.Equal(0, rig.Replay.PendingSync);
    }
}
