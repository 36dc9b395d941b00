/*
 * Raises server events directly on TcpProtoHandler.Ins, with no server involved, and checks what
 * reaches the hooks and the static NetWorkBattle state. Each test opens a NetRig first; those that
 * read their own recorder hand a LoadingHooks to rig.Use before raising an event.
 */
using Koralt.Core;
using Koralt.Net;
using Koralt.Net.Protocol;
using Timer = Koralt.Core.Timer;

namespace Koralt.Tests.Net;

public sealed class RoomEventTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(4, true)]
    public void A_lost_link_stops_a_level_load_only_while_a_room_is_joined(int roomId, bool stops)
    {
        using var rig = new NetRig(0);
        var hooks = new LoadingHooks();
        rig.Use(hooks);
        NetWorkBattle.RoomId = roomId;
        // The room id must be set before this call, because the handler acts on the value it finds
        // and then resets it to NoRoom: 4 gives the stop and the message, -1 gives neither.
        TcpProtoHandler.Ins.OnDisconnect();
        Assert.Equal(stops, hooks.Stopped);
        Assert.Equal(stops, hooks.Lines.Contains("与服务器断开链接."));
        Assert.Equal(NetWorkBattle.NoRoom, NetWorkBattle.RoomId);
    }

    [Fact]
    public void Replies_give_the_players_texts()
    {
        using var rig = new NetRig(0);
        var hooks = new LoadingHooks();
        rig.Use(hooks);
        TcpProtoHandler.Ins.OnSendComplete(1, 2);
        TcpProtoHandler.Ins.ClientJoinRoomRsp(new JoinRoomRsp { result = 7, reason = EResult.ModelMiss });
        TcpProtoHandler.Ins.AddNPCRsp(0);
        TcpProtoHandler.Ins.OnPlayerJoinRoom(new OnPlayerJoinRoom { player = 3 });
        TcpProtoHandler.Ins.OnEnterLevel(new OnEnterLevelRsp { result = 12, reason = EResult.Timeup });
        // The lines must match in call order with no extras. The 2 is the second argument of
        // OnSendComplete, and the 7 is result, which carries the model id when reason is
        // ModelMiss.
        Assert.Equal(["日志上传完毕 成功发送2个文件", "缺少模型:id:7", "服务器拒绝添加", "进入了房间", "当前轮次即将结束，请稍后再进入"], hooks.Lines);
    }

    [Fact]
    public void Two_connects_in_a_row_leave_one_verify_timer_and_a_late_reply_still_verifies()
    {
        using var rig = new NetRig(0);
        TcpProtoHandler.Ins.OnConnect(1, null);
        // Kept because the second connect replaces verifyTimeOut. A timer marked delete may still
        // sit in Timer.timers, so the loop below counts only unmarked ones.
        var first = TcpProtoHandler.Ins.verifyTimeOut;
        TcpProtoHandler.Ins.OnConnect(1, null);
        Assert.True(first!.delete);
        var live = 0;
        foreach (var t in Timer.timers)
            live += t.delete ? 0 : 1;
        Assert.Equal(1, live);

        // Steps the clock 0.1 s past the limit instead of waiting. The timeout only reports; the
        // reply given afterwards still verifies and sets player 33.
        Timer.Update(TcpProtoHandler.VerifyTimeoutSeconds + 0.1f);
        Assert.Contains("system:服务器验证超时，此服务器不兼容", rig.Hooks.Lines);
        TcpProtoHandler.Ins.OnVerifyResult(new ProtocolVerifyRsp { result = 1, player = 33 });
        Assert.True(TcpProtoHandler.Ins.VerifySuccess);
        Assert.Equal(33, NetWorkBattle.PlayerId);
    }
}
