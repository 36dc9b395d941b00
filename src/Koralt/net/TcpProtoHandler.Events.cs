/*
 * Reacts to the local connection events passed to HandleLocalMsg and to the handshake reply. A
 * successful connect starts a version check that ends in one of two ways: OnVerifyResult applies
 * the server's answer, or OnVerifyTimeOut reports that none came in time. Both paths share the
 * verifyTimeOut timer and must retire it. A positive answer stores the player id and requests the
 * room list, while a refusal exits the proxy.
 */
using System.Globalization;
using Koralt.Core;
using Koralt.Net.Protocol;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;
using Timer = Koralt.Core.Timer;

namespace Koralt.Net;

/// <summary>The connection events, the version check and chat; all on the main thread.</summary>
public sealed partial class TcpProtoHandler
{
    public const float VerifyTimeoutSeconds = 3f;
    private const float WaitCloseDelay = 0.5f;
    private const float RecordWaitDelay = 1f;
    private const string VerifyTitle = "验证服务器是否可用";
    private const string VerifyTimeoutMessage = "服务器验证超时，此服务器不兼容";
    private const string VerifyOkMessage = "验证成功，拉取房间列表";

    /// <summary>Dispatches one drained <see cref="LocalMsg"/> by its kind; unknown kinds are dropped.</summary>
    public void HandleLocalMsg(LocalMsg msg)
    {
        switch ((LocalMsgType)msg.Message)
        {
            case LocalMsgType.Connect:
                OnConnect(msg.Result, msg.message);
                break;
            case LocalMsgType.TimeOut:
                OnTimeOut(msg.Result, msg.message);
                break;
            case LocalMsgType.DisConnect:
                OnDisconnect();
                break;
            case LocalMsgType.SendFTPLogComplete:
                OnSendComplete(msg.Result, msg.Param);
                break;
            case LocalMsgType.SaveRecord:
                Ports.Windows.WaitExit(RecordWaitDelay);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Only result 1 counts as connected. Any other value shows the message, runs the battle-side
    /// disconnect and exits the proxy before a verify request is sent.
    /// </summary>
    public void OnConnect(int result, string? message)
    {
        var ports = Ports;
        ports.Windows.CloseConnectWindow();
        if (result != 1)
        {
            ports.Notices.InsertSystemMsg(message ?? string.Empty);
            NetWorkBattle.OnDisconnect();
            TcpClientProxy.Ins.Exit();
            return;
        }
        ports.Windows.OpenWaitWindow(VerifyTitle);
        VerifySuccess = false;
        // A timer left from an earlier connect is marked deleted before its reference is replaced;
        // afterwards nothing here could stop it from reporting a timeout against the new attempt.
        if (verifyTimeOut is not null)
            verifyTimeOut.delete = true;
        verifyTimeOut = Timer.once(VerifyTimeoutSeconds, OnVerifyTimeOut);
        var proxy = TcpClientProxy.Ins;
        proxy.Exec(proxy.sProxy, MsgType.ProtocolVerify, new ProtocolVerifyReq { version = TcpClientProxy.ProtocolVersion });
    }

    public void OnTimeOut(int retult, string? message)
    {
        Ports.Notices.InsertSystemMsg(message ?? string.Empty);
        Ports.Windows.CloseConnectWindow();
    }

    public void OnVerifyTimeOut()
    {
        Ports.Notices.InsertSystemMsg(VerifyTimeoutMessage);
        Ports.Windows.WaitExit(WaitCloseDelay);
        if (verifyTimeOut is not null)
            verifyTimeOut.delete = true;
        verifyTimeOut = null;
    }

    public void OnVerifyResult(ProtocolVerifyRsp rsp)
    {
        // Retired before the answer is judged, so neither acceptance nor refusal can be followed
        // by a timeout message.
        if (verifyTimeOut is not null)
            verifyTimeOut.delete = true;
        verifyTimeOut = null;
        var ports = Ports;
        ports.Windows.WaitExit(WaitCloseDelay);
        VerifySuccess = rsp.result == 1;
        var proxy = TcpClientProxy.Ins;
        if (VerifySuccess)
        {
            ports.Notices.InsertSystemMsg(VerifyOkMessage);
            ports.Windows.LobbySelectService();
            // Stored before the room list is requested, because later handlers compare incoming
            // ids with it to tell the local player from the others.
            NetWorkBattle.PlayerId = (int)rsp.player;
            proxy.Exec(proxy.sProxy, MsgType.GetRoomReq);
            return;
        }
        // Those comparisons cast the id to uint, so -1 becomes 4294967295 and does not match an
        // ordinary player id.
        NetWorkBattle.PlayerId = -1;
        ports.Notices.PopupTip(rsp.message ?? string.Empty);
        proxy.Exit();
    }

    /// <summary>The link is gone: a running level load stops, but only while a room is joined (a menu load after a kick must finish).</summary>
    public void OnDisconnect()
    {
        // Tested before the battle-side disconnect below, so the check sees the room id as it
        // stood when the link dropped.
        if (NetWorkBattle.RoomId >= 0 && Ports.Battle.LevelLoading)
            Ports.Battle.StopLevelLoad();
        NetWorkBattle.OnDisconnect();
    }

    /// <summary>
    /// Result 1 with a count of 3 reports 3 files sent; with any other result the count is ignored.
    /// </summary>
    public void OnSendComplete(int result, int sendFileCount) =>
        Ports.Notices.PopupTip(result == 1
            ? "日志上传完毕 成功发送" + sendFileCount.ToString(CultureInfo.InvariantCulture) + "个文件"
            : "日志上传失败");

    public void OnSaveRecord(LocalMsg msg) => Ports.Windows.WaitExit(RecordWaitDelay);

    public void OnReceiveChatMsg(ChatMsg msg) => Ports.Windows.RoomChat(msg.playerId, msg.chatMessage);
}
