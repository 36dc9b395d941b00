/*
 * Runs a round between the real client and a hand-driven second player over a local StandInServer,
 * and checks that each one's state reaches the other without coming back to its sender. Rooms and
 * level entry go over TCP; states go over the KCP battle sessions. The real client advances while
 * the test pumps the rig, whereas the second player's frames are collected in queues that the test
 * reads directly. Both players must have entered the level before states are exchanged.
 */
using System.Buffers.Binary;
using System.Net;
using System.Numerics;
using Koralt.Core;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.RoomServer;
using Command = Koralt.Net.Protocol.KoraltMsg.Command;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;

namespace Koralt.Tests.Net;

public sealed class RelayTests
{
    private static byte[] StateFrame(uint id, uint hp, int action, float x) => SyncFrames.Wire(SyncFrames.State(id, hp, action, new Vector3(x, 0, 0)));

    [Fact]
    public void Two_players_in_one_round_see_each_others_states_and_never_their_own()
    {
        using var server = new StandInServer(0);
        server.Start();
        using var rig = new NetRig(server.TcpPort);
        _ = rig.Connect();
        Assert.True(rig.Pump.Until(() => TcpProtoHandler.Ins.VerifySuccess));
        GameStateMgr.Ins.gameStatus = new GameState { NetWork = new RoomSetting { Mode = 5, LevelTemplate = 22 }, NickName = "甲" };
        TcpClientProxy.Ins.CreateRoom("对练", string.Empty);
        Assert.True(rig.Pump.Until(() => KcpClient.Connected && NetWorkBattle.RoomId > 0));
        NetWorkBattle.camp = 1;
        NetWorkBattle.EnterLevel([]);
        Assert.True(rig.Pump.Until(() => FrameSyncLocal.Ins.netPlayers is not null));
        KcpClient.Ins.Exec((int)Command.Activity);

        // The second player speaks the protocol by hand, with its own battle session.
        using var other = new RawRoomClient(server.TcpPort);
        other.Send(MsgType.ProtocolVerify, new ProtocolVerifyReq { version = TcpClientProxy.ProtocolVersion });
        var otherId = ProtoCodec.Decode<ProtocolVerifyRsp>(other.WaitFor(MsgType.ProtocolVerify)).player;
        other.Send(MsgType.JoinRoomReq, new JoinRoomReq { roomId = (uint)NetWorkBattle.RoomId, nick = "乙", version = (RoomInfo.KoraltVersion)AppInfo.Ins.KoraltV });
        Assert.Equal(1u, ProtoCodec.Decode<JoinRoomRsp>(other.WaitFor(MsgType.JoinRoomRsp)).result);
        other.Send(MsgType.EnterLevelReq, new PlayerEvent { playerId = otherId, camp = 2, name = "乙" });
        // The answer lists who was in the level before this player, so it holds just the rig's
        // client.
        var present = ProtoCodec.Decode<OnEnterLevelRsp>(other.WaitFor(MsgType.EnterLevelRsp));
        Assert.Equal((uint)NetWorkBattle.PlayerId, Assert.Single(present.players).playerId);
        Assert.True(rig.Pump.Until(() => rig.Hooks.Has("system:乙 选择翎萝,进入战场")));

        using var peer = new KcpPeer(otherId);
        peer.Open(new IPEndPoint(IPAddress.Loopback, server.UdpPort));
        var unit = new FakeSyncTarget { InstanceId = (int)otherId };
        var hooks = rig.Hooks;
        // The unit must be in place before the state is sent: FindUnit returns null until then,
        // and the wait below would time out.
        hooks.Unit = unit;
        // Zero hp makes the unit dead, and x = 42 shows that the position came from this same
        // state.
        peer.Session!.SendFlush(StateFrame(otherId, 0, 117, 42));
        Assert.True(rig.Pump.Until(() => unit.IsDead && unit.Current.X == 42), "the other player's death arrives");

        KcpClient.Ins.kcp!.SendFlush(StateFrame((uint)NetWorkBattle.PlayerId, 1500, 3, 7));
        var deadline = Environment.TickCount64 + 5000;
        GameFrame? mine = null;
        while (mine is null && Environment.TickCount64 < deadline)
        {
            if (!peer.Payloads.TryDequeue(out var payload))
            {
                Thread.Sleep(10);
                continue;
            }
            // A payload is a 4-byte big-endian command followed by the encoded frame, hence the
            // slice at 4 below.
            if (BinaryPrimitives.ReadInt32BigEndian(payload) != (int)Command.ServerSync)
                continue;
            var frame = ProtoCodec.Decode<GameFrame>(payload.AsSpan(4));
            // Frames without commands carry no state and are passed over.
            if (frame.commands.Count > 0)
                mine = frame;
        }
        Assert.NotNull(mine);
        var relayed = Assert.Single(mine.commands);
        // The second player sent its own death earlier, so an echo of it would show up here in
        // place of the client's state.
        Assert.Equal((Command.ServerSync, (uint)NetWorkBattle.PlayerId), (relayed.command, relayed.playerId));
        Assert.Equal(1500u, ProtoCodec.Decode<PlayerSync>(relayed.Data).hp);
        // The condition cannot hold, so this simply runs 30 frames of 10 ms to give a late echo
        // time to arrive.
        rig.Pump.Until(() => false, 300);
        // FindUnit notes each id it is asked for, even one it does not find, so an echoed own
        // state would leave its trace here.
        Assert.DoesNotContain((uint)NetWorkBattle.PlayerId, hooks.Asked);
    }
}
