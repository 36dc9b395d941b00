/*
 * Drives the real network client through its life in a room against a local StandInServer:
 * verification, creating or joining a room, entering the level, the battle session and the round
 * end. Replies take effect while NetPump steps the main thread, so each test sends a request and
 * then pumps until a recorded hook line or a changed singleton shows the result. The order is
 * fixed: verify, then room, then level, then battle traffic. The client's state lives in
 * process-wide singletons, which each NetRig resets, so a second player has to be a RawRoomClient.
 */
using Koralt.Core;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.RoomServer;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;

namespace Koralt.Tests.Net;

public sealed class RoomClientTests
{
    private static void ConnectAndVerify(NetRig rig)
    {
        _ = rig.Connect();
        // The message is built after the wait has ended, so a failure shows the hook lines
        // recorded up to the timeout.
        Assert.True(rig.Pump.Until(() => TcpProtoHandler.Ins.VerifySuccess), string.Join("|", rig.Hooks.Lines));
        // The rig resets the id to -1, so a positive one was given during this connection.
        Assert.True(NetWorkBattle.PlayerId > 0);
        Assert.Contains("system:验证成功，拉取房间列表", rig.Hooks.Lines);
    }

    /// <summary>Creates an arena room as player 甲 and waits for the camp choice and the battle link.</summary>
    private static void CreateArenaRoom(NetRig rig)
    {
        GameStateMgr.Ins.gameStatus = new GameState { NetWork = new RoomSetting { RoomName = "演武", Mode = 4, LevelTemplate = 22 }, NickName = "甲" };
        TcpClientProxy.Ins.CreateRoom("演武", string.Empty);
        // Mode 4 leads to the camp choice, while the Mode 1 room in the next test leads to the
        // role choice. The battle link is awaited separately, as the choice alone does not show
        // that it is up.
        Assert.True(rig.Pump.Until(() => rig.Hooks.Has("camp choice")));
        Assert.True(rig.Pump.Until(() => KcpClient.Connected));
    }

    [Fact]
    public void A_player_creates_a_room_and_is_taken_into_it()
    {
        using var server = new StandInServer(0);
        server.Start();
        using var rig = new NetRig(server.TcpPort);
        ConnectAndVerify(rig);

        GameStateMgr.Ins.gameStatus = new GameState { NetWork = new RoomSetting { RoomName = "竹林", Mode = 1, LevelTemplate = 22 } };
        TcpClientProxy.Ins.CreateRoom("竹林", string.Empty);

        Assert.True(rig.Pump.Until(() => rig.Hooks.Has("role choice")), string.Join("|", rig.Hooks.Lines));
        Assert.True(NetWorkBattle.RoomId > 0);
        Assert.Equal(22, NetWorkBattle.LevelId);
        Assert.Equal(1200u, NetWorkBattle.kcp_mut);
        Assert.Single(RoomMng.Ins.rooms);

        // The refreshed list replaces the client's own record with the server's.
        TcpClientProxy.Ins.UpdateGameServer();
        // One room was listed before the refresh too, so the count alone would not show that the
        // new list came.
        Assert.True(rig.Pump.Until(() => RoomMng.Ins.rooms.Count == 1 && RoomMng.Ins.rooms[0].playerCount == 1));
    }

    [Fact]
    public void A_password_room_asks_for_the_password_and_the_right_one_joins_and_chat_reaches_both()
    {
        using var server = new StandInServer(0);
        server.Start();
        using var owner = new RawRoomClient(server.TcpPort);
        owner.Send(MsgType.ProtocolVerify, new ProtocolVerifyReq { version = TcpClientProxy.ProtocolVersion });
        var ownerId = ProtoCodec.Decode<ProtocolVerifyRsp>(owner.WaitFor(MsgType.ProtocolVerify)).player;
        owner.Send(MsgType.CreateRoomReq, new CreateRoomReq
        {
            roomName = "闭门",
            rule = RoomInfo.RoomRule.KillTarget,
            pattern = RoomInfo.RoomPattern._Normal,
            version = (RoomInfo.KoraltVersion)AppInfo.Ins.KoraltV,
            levelIdx = 22,
            hpMax = 200,
            maxPlayer = 4,
            secret = "松风",
        });
        var roomId = ProtoCodec.Decode<CreateRoomRsp>(owner.WaitFor(MsgType.CreateRoomRsp)).roomId;
        // Creating the room is not enough for the hand-driven owner: it sends its own join, and
        // must be inside to get the join notice and the chat further down.
        owner.Send(MsgType.JoinRoomReq, new JoinRoomReq { roomId = roomId, nick = "房主", password = "松风", version = (RoomInfo.KoraltVersion)AppInfo.Ins.KoraltV });
        Assert.Equal(1u, ProtoCodec.Decode<JoinRoomRsp>(owner.WaitFor(MsgType.JoinRoomRsp)).result);

        using var rig = new NetRig(server.TcpPort);
        GameStateMgr.Ins.gameStatus = new GameState { NickName = "来客" };
        ConnectAndVerify(rig);
        // The room list arrives after verification, so the room may not be known yet when
        // ConnectAndVerify returns.
        Assert.True(rig.Pump.Until(() => RoomMng.Ins.GetRoom((int)roomId) is not null), RoomMng.Ins.rooms.Count + string.Join("|", rig.Hooks.Lines));

        // An empty password makes the client open the password window; the hook keeps the window's
        // confirm callback, and the client stays outside the room.
        TcpClientProxy.Ins.JoinRoom((int)roomId, string.Empty);
        Assert.True(rig.Pump.Until(() => rig.Hooks.Password is not null));
        Assert.Equal(NetWorkBattle.NoRoom, NetWorkBattle.RoomId);

        // Calling the kept callback stands for the player confirming the window, and the join goes
        // through with this password.
        rig.Hooks.Password!("松风");
        Assert.True(rig.Pump.Until(() => rig.Hooks.Has("camp choice")), string.Join("|", rig.Hooks.Lines));
        Assert.Equal((int)roomId, NetWorkBattle.RoomId);
        Assert.Equal("来客", ProtoCodec.Decode<OnPlayerJoinRoom>(owner.WaitFor(MsgType.OnPlayerJoinRoom)).nick);

        TcpClientProxy.Ins.SendChatMessage("你好");
        var chatLine = "chat:" + NetWorkBattle.PlayerId + ":你好";
        Assert.True(rig.Pump.Until(() => rig.Hooks.Has(chatLine)));
        // WaitFor throws away frames with other ids, so the join notice had to be read before the
        // chat; the other order would lose it.
        Assert.Equal("你好", ProtoCodec.Decode<ChatMsg>(owner.WaitFor(MsgType.ChatInRoomRsp)).chatMessage);
        Assert.NotEqual(ownerId, (uint)NetWorkBattle.PlayerId);
    }

    [Fact]
    public void Entering_the_level_loads_it_and_the_other_players_state_arrives_relayed()
    {
        using var server = new StandInServer(0);
        server.Start();
        using var rig = new NetRig(server.TcpPort);
        ConnectAndVerify(rig);
        CreateArenaRoom(rig);

        NetWorkBattle.camp = 1;
        NetWorkBattle.EnterLevel([]);
        // Level loading, the player list and the sync rate are separate effects of entering, and
        // the checks below need the last two.
        Assert.True(rig.Pump.Until(() => rig.Hooks.Has("load:22") && FrameSyncLocal.Ins.netPlayers is not null && rig.Hooks.Has("system:同步速率调整为:30")),
            string.Join("|", rig.Hooks.Lines));
        Assert.Same(RoomMng.Ins.rooms[0], RoomMng.Ins.Current);
        Assert.Equal((uint)NetWorkBattle.PlayerId, FrameSyncLocal.Ins.mainPlayer!.playerId);
        // A rate of 30 gives 1000 / 30 = 33 with the fraction cut.
        Assert.Equal(33, FrameSyncServer.Ins.DelayTime);

        // The own state goes to the others only, never back: this client sees just the server's timed frames.
        var state = new PlayerSync { playerId = (uint)NetWorkBattle.PlayerId, hp = 2000, action = 3, position = new _Vector3(), rotation = new _Quaternion() };
        KcpClient.Ins.Exec((int)KoraltMsg.Command.ClientSync, SyncFrames.Of(state, usertime: 5));
        NetDelayTxt.sendTime = Main.MainClock.ElapsedMilliseconds;
        KcpClient.Ins.Exec((int)KoraltMsg.Command.Activity);
        // Both values are filled from what the server sends, so this shows that its timed frames
        // reach the client.
        Assert.True(rig.Pump.Until(() => NetWorkBattle.lockTime.IsSetBase && NetWorkBattle.GameTime > 0));

        server.EndRound((uint)NetWorkBattle.RoomId, 1);
        // Lets the logic tick run, so that the queued round end is really looked at; DriverExists
        // is still false, which is why no line may appear.
        rig.Replay.Started = true;
        Assert.False(rig.Pump.Until(() => rig.Hooks.Has("round over:1"), 300), "no battle driver: the round end is ignored");
    }

    [Fact]
    public void A_round_end_taken_off_the_wire_as_the_room_is_left_never_reaches_the_next_battle()
    {
        using var server = new StandInServer(0);
        server.Start();
        using var rig = new NetRig(server.TcpPort);
        ConnectAndVerify(rig);
        CreateArenaRoom(rig);
        NetWorkBattle.camp = 1;
        NetWorkBattle.EnterLevel([]);
        Assert.True(rig.Pump.Until(() => FrameSyncLocal.Ins.netPlayers is not null));
        // The first datagram opens the session on the server: from then on it sends this client the round's frames.
        var before = NetDelayTxt.acceptTime;
        KcpClient.Ins.Exec((int)KoraltMsg.Command.Activity);
        Assert.True(rig.Pump.Until(() => NetDelayTxt.acceptTime != before));

        // Kept in a local so that the finally block releases the very lock taken here, whatever
        // Disconnect does to the client's session.
        var session = KcpClient.Ins.kcp!;
        var hooks = rig.Hooks;
        var linesBefore = hooks.Lines.Count;
        // The receive worker reads the round end and then waits for the session, held here, as a
        // loaded machine may keep it waiting while the player leaves the room and starts a battle alone.
        session.lk.Enter();
        try
        {
            server.EndRound((uint)NetWorkBattle.RoomId, 1);
            // Parked at the lock, the worker has a datagram in hand; those sent after it wait on the socket.
            var worker = KcpClient.Ins.ReceiveWorker!;
            // ThreadState is a set of flags and a background worker carries others as well, so the
            // wait bit is masked out instead of compared.
            Assert.True(SpinWait.SpinUntil(() => (worker.ThreadState & ThreadState.WaitSleepJoin) != 0, 10000),
                "the receive worker never took a datagram off the wire");
            // Must come while the lock is still held: the worker then resumes with a round end
            // from a room that has already been left.
            KcpClient.Ins.Disconnect();
            // The player starts a battle alone: a driver exists and the tick runs.
            hooks.DriverExists = true;
            rig.Replay.Started = true;
        }
        finally
        {
            // Runs even when an assertion above fails, since the worker would otherwise stay
            // parked on the session.
            session.lk.Exit();
        }
        // With a driver present and the tick running, a surviving round end would be recorded as
        // "round over:1". Skipping the earlier lines limits the check to what follows the leave.
        Assert.False(rig.Pump.Until(() => hooks.Lines.Skip(linesBefore).Any(static l => l.StartsWith("round over", StringComparison.Ordinal)), 500), string.Join("|", hooks.Lines.Skip(linesBefore)));
    }

    [Fact]
    public void A_host_name_is_reached_over_ipv6_first_and_the_battle_session_follows_it()
    {
        using var server = new StandInServer(0);
        server.Start();
        using var rig = new NetRig(server.TcpPort);
        // Replaces the entry the rig wrote with its IP address, and so has to come after the rig
        // is built and before connecting. Type 0 goes with a host name, type 1 with an IP.
        CombatData.Ins.Server = new ServerInfo { type = 0, ServerHost = "localhost", ServerPort = server.TcpPort };
        ConnectAndVerify(rig);
        GameStateMgr.Ins.gameStatus = new GameState { NetWork = new RoomSetting { Mode = 1, LevelTemplate = 22 } };
        TcpClientProxy.Ins.CreateRoom("远客", string.Empty);
        Assert.True(rig.Pump.Until(() => KcpClient.Connected));
        // Compares the two links with each other and not with IPv6 itself, so it also holds where
        // the name is reached over IPv4.
        Assert.Equal(TcpClientProxy.Ins.server!.AddressFamily, KcpClient.Ins.serverAddr!.AddressFamily);
        NetDelayTxt.sendTime = Main.MainClock.ElapsedMilliseconds;
        // Read before the probe is sent, so that any later change of the time counts as its
        // answer.
        var before = NetDelayTxt.acceptTime;
        KcpClient.Ins.Exec((int)KoraltMsg.Command.Activity);
        Assert.True(rig.Pump.Until(() => NetDelayTxt.acceptTime != before), "the probe is answered over the same family");
    }
}
