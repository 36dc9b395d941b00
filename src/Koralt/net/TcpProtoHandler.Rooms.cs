/*
 * Handles the replies that take a player from the room list into a battle. A created room is
 * registered and then joined; an accepted join hands its settings to NetWorkBattle, starts the KCP
 * connection and opens the entry choice; the level replies then go to FrameSyncLocal or to the
 * live units. NetWorkBattle.RoomId tells whether a room is already joined, and RoomMng supplies
 * the room details that the join reply lacks. Bot replies settle a request that the units port
 * holds as pending.
 */
using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Net.Protocol;

namespace Koralt.Net;

/// <summary>The room and level-entry replies; each runs on the main thread as the job of one received frame.</summary>
public sealed partial class TcpProtoHandler
{
    private const string JoinedRoomText = "进入了房间";

    public void OnRoomList(GetRoomRsp rsp)
    {
        RoomMng.Ins.RefreshRooms(rsp.Rooms);
        var main = Main.Ins;
        // Without a Main instance or an event bus the list is still refreshed, but no RoomUpdate
        // event is fired.
        if (main is not null && main.EventBus is not null)
            main.EventBus.Fire(EventId.RoomUpdate, null, null);
    }

    public void OnCreateRoom(CreateRoomRsp rsp)
    {
        if (rsp.result != 1)
        {
            Ports.Notices.PopupTip("创建房间失败");
            return;
        }
        // Registration comes before the join, because the join reply looks the room up in RoomMng
        // and backs out when it finds nothing.
        RoomMng.Ins.Register((int)rsp.roomId, true);
        if (NetWorkBattle.RoomId == NetWorkBattle.NoRoom)
            TcpClientProxy.Ins.JoinRoom((int)rsp.roomId, string.Empty);
    }

    public void ClientJoinRoomRsp(JoinRoomRsp rsp)
    {
        EngineLog.Info("进入房间");
        var ports = Ports;
        if (rsp.result != 1)
        {
            EngineLog.Error("error:" + rsp.reason.ToString(CultureInfo.InvariantCulture));
            OnJoinRefused(rsp);
            return;
        }
        // A repeated success while a room is joined is dropped, so it neither replaces the current
        // room's settings nor starts another KCP connection.
        if (NetWorkBattle.RoomId != NetWorkBattle.NoRoom)
            return;
        // May be null when the list does not hold the room. The join is still recorded and logged
        // first; the null branch then undoes it through NetWorkBattle.OnDisconnect, before any KCP
        // connection starts.
        var room = RoomMng.Ins.GetRoom((int)rsp.roomId);
        NetWorkBattle.OnEnterRoomSuccessed(rsp);
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture,
            "kcp开始连接：port：{0}，kcp_nodelay：{1}，kcp_interval：{2},kcp_resend：{3}，kcp_nocwnd：{4}，kcp_WindowSize：{5}，kcp_mut：{6}，kcp_minrto:{7}",
            rsp.port, rsp.nodelay, rsp.interval, rsp.resend, rsp.nocwnd ? "True" : "False", rsp.WindowSize, rsp.mut, rsp.minrto));
        // The rule and the room's hit points come only from the list: without the room no choice can be made.
        if (room is null)
        {
            ports.Notices.InsertSystemMsg("房间已解散");
            NetWorkBattle.OnDisconnect();
            return;
        }
        // Must come after OnEnterRoomSuccessed, since a UserKcp session reads its tuning from
        // NetWorkBattle when it is built.
        KcpClient.Ins.ConnectInBackground();
        ports.Windows.OpenEntryChoice(room.rule == RoomInfo.RoomRule.MZ);
    }

    private static void OnJoinRefused(JoinRoomRsp rsp)
    {
        var ports = Ports;
        switch ((int)rsp.reason)
        {
            case EResult.VersionInvalid:
                ports.Notices.PopupTip("珂朗版本不匹配,无法进入,请先在设置里切换版本后再进入此房间");
                break;
            case EResult.Skicked:
                ports.Notices.PopupTip("你已被禁止加入此房间");
                break;
            case EResult.ModelMiss:
                // For this reason code the result field carries a model id instead of a status.
                // With result 57 the tip shows the name listed for 57, or "id:57" when no name is
                // listed.
                var name = NetWorld.Require<IRoomModelPacks>().ListedName((int)rsp.result);
                ports.Notices.PopupTip(name is not null
                    ? string.Format(CultureInfo.InvariantCulture, "缺少模型:{0}", name)
                    : string.Format(CultureInfo.InvariantCulture, "缺少模型:id:{0}", rsp.result));
                break;
            case EResult.PasswordError:
                // The callback captures nothing from this reply: it reads joinRoom when it runs,
                // so the retry goes to the room that RoomMng names at that moment.
                ports.Windows.OpenPasswordWindow(static password => TcpClientProxy.Ins.JoinRoom(RoomMng.Ins.joinRoom, password));
                break;
            case EResult.PlayerMax:
                ports.Notices.PopupTip("此房间已满，无法进入");
                break;
            case EResult.RoomInvalid:
                ports.Notices.PopupTip("房间已解散");
                break;
            case EResult.PlayerInRoom:
                ports.Notices.PopupTip("需要先退出之前所在的房间");
                break;
            default:
                break;
        }
    }

    public void OnPlayerJoinRoom(OnPlayerJoinRoom rsp) =>
        Ports.Notices.InsertSystemMsg(string.IsNullOrEmpty(rsp.nick) ? JoinedRoomText : rsp.nick + JoinedRoomText);

    public void OnPlayerEnterLevel(PlayerEvent rsp)
    {
        var ports = Ports;
        // Once the replay has started, an entering player becomes a unit at once, and the local
        // player is not treated differently.
        if (Ports.Replay.Started)
        {
            ports.Units.OnCreateNetPlayer(rsp);
        }
        else if (rsp.playerId == (uint)NetWorkBattle.PlayerId)
        {
            // The local player can enter while the battle driver still exists. The round is then
            // restarted in place, and the early return skips both the level load and the spectator
            // refresh.
            if (ports.Battle.BattleDriverExists)
            {
                ports.Units.RestartRoundInPlace(rsp);
                return;
            }
            FrameSyncLocal.Ins.OnSelfEnterLevel(rsp);
            NetWorkBattle.Load();
        }
        else
        {
            // Before the replay starts no unit is created here for another player; the entry is
            // announced and handed to FrameSyncLocal.
            ports.Notices.InsertSystemMsg(CampEnterLevelStr(rsp.camp, rsp.name));
            FrameSyncLocal.Ins.OnPlayerEnterLevel(rsp);
        }
        ports.Units.RefreshSpectateList();
    }

    /// <summary>
    /// Camp 1 or 2 adds the chosen side to the text. Any other value, such as 0, says only that the
    /// player entered.
    /// </summary>
    public static string CampEnterLevelStr(uint camp, string? name) => camp switch
    {
        1 => string.Format(CultureInfo.InvariantCulture, "{0} 选择珂朗,进入战场", name),
        2 => string.Format(CultureInfo.InvariantCulture, "{0} 选择翎萝,进入战场", name),
        _ => string.Format(CultureInfo.InvariantCulture, "{0} 进入战场", name),
    };

    public void OnEnterLevel(OnEnterLevelRsp rsp)
    {
        var ports = Ports;
        if (rsp.result == 1)
        {
            FrameSyncLocal.Ins.OnEnterLevel(rsp);
            return;
        }
        // On a refusal the reason picks the window, and for Timeup the result field is reused as
        // the number given to ShowTimeup. Reasons not listed show nothing.
        switch ((int)rsp.reason)
        {
            case EResult.Timeup:
                ports.Notices.PopupTip("当前轮次即将结束，请稍后再进入");
                ports.Windows.ShowTimeup((int)rsp.result);
                break;
            case EResult.CampMax:
                ports.Notices.PopupTip("阵营人数已满,无法进入");
                ports.Windows.ShowBack();
                break;
            default:
                break;
        }
    }

    public void AddNPCRsp(int uid)
    {
        var ports = Ports;
        // Only a positive uid is a grant. Zero or a negative value discards the pending bot, so it
        // is not left waiting for an id.
        if (uid <= 0)
        {
            ports.Units.DropPendingBot();
            ports.Notices.InsertSystemMsg("服务器拒绝添加");
            return;
        }
        ports.Notices.InsertSystemMsg("服务器允许添加");
        var bot = ports.Units.GrantPendingBot(uid);
        // The grant can yield no bot, in which case no enter-level request is sent even though the
        // notice was shown.
        if (bot is not null)
            TcpClientProxy.Ins.NPCEnterLevel(bot);
    }
}
