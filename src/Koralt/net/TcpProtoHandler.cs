/*
 * Turns each frame from the room server into a reaction on the main thread. Update passes the
 * frame to Receive with the current replay; Receive checks the head, loads the body and stamps the
 * arrival, and Dispatch picks the message type by id. Bodies are decoded before queueing, because
 * a span cannot be captured by a job that runs later. Heartbeats skip the queue, and a malformed
 * frame is logged instead of reaching a handler.
 */
using System.Buffers.Binary;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Net.Protocol;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;
using Timer = Koralt.Core.Timer;

namespace Koralt.Net;

/// <summary>
/// The room-server dispatcher. On the receive worker it stamps the ping, answers heartbeats and decodes
/// each frame's body; the reaction is queued as a main-thread job of the logic-tick driver, in arrival order.
/// </summary>
public sealed partial class TcpProtoHandler : ProtoHandler
{
    /// <summary>
    /// Looked up on each use, so a queued job works with the ports that are current when it runs,
    /// not those from when its frame arrived.
    /// </summary>
    private static NetPorts Ports => NetPorts.Current;

    private const int BotIdBytes = 4;
    private static TcpProtoHandler? s_ins;

    public static TcpProtoHandler Ins => s_ins ??= new TcpProtoHandler();

    /// <summary>
    /// Null while no version check is pending. Code that drops or replaces the timer sets its
    /// delete flag first, since losing the reference alone would not cancel it.
    /// </summary>
    public Timer? verifyTimeOut;
    /// <summary>
    /// Volatile so that a thread other than the writing one sees the latest outcome without taking
    /// a lock.
    /// </summary>
    private volatile bool _verifySuccess;

    public bool VerifySuccess { get => _verifySuccess; set => _verifySuccess = value; }

    public override void Update(ReadOnlySpan<byte> pack) => Receive(pack, Ports.Replay);

    /// <summary>One frame of the link whose events go to <paramref name="replay"/>.</summary>
    internal void Receive(ReadOnlySpan<byte> pack, IFrameReplay replay)
    {
        try
        {
            // Must precede the id read and the slice: a slice beyond the end throws
            // ArgumentOutOfRangeException, which the filter below does not catch.
            if (pack.Length < Frame.HeadLength)
                throw new InvalidDataException("frame of " + pack.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes is shorter than its head");
            var id = (MsgType)Frame.ReadId(pack);
            var body = LoadBody(pack[Frame.HeadLength..]);
            // Stamped before dispatch, so a frame with an unknown id or an undecodable message
            // still counts as received once its body has loaded.
            TcpClientProxy.Ins.StampReceived();
            // Queued ahead of the frame's own job, so ping listeners are notified before the
            // reaction to the message.
            replay.RunOnMainThread(FirePingChanged);
            Dispatch(replay, id, body);
        }
        catch (Exception e) when (e is ProtocolException or InvalidDataException)
        {
            // Only format errors end here, and the method then returns normally, so one bad frame
            // costs only itself. Other exceptions pass on to the caller.
            EngineLog.Write(e.Message + e.StackTrace, e.StackTrace ?? string.Empty, LogType.Error);
        }
    }

    private void Dispatch(IFrameReplay replay, MsgType id, ReadOnlySpan<byte> body)
    {
        switch (id)
        {
            case MsgType.ProtocolVerify:
                // As in the cases below, decoding comes before queueing: if it throws, control
                // goes to the catch in Receive and no job is queued for this message.
                var verify = ProtoCodec.Decode<ProtocolVerifyRsp>(body);
                replay.RunOnMainThread(() => OnVerifyResult(verify));
                break;
            case MsgType.AliveUpdate:
                var proxy = TcpClientProxy.Ins;
                // Answered with the same id on the receiving thread, so a main thread busy with a
                // level load does not delay the reply.
                proxy.Exec(proxy.sProxy, MsgType.AliveUpdate);
                break;
            case MsgType.GetRoomRsp:
                var list = ProtoCodec.Decode<GetRoomRsp>(body);
                replay.RunOnMainThread(() => OnRoomList(list));
                break;
            case MsgType.CreateRoomRsp:
                var created = ProtoCodec.Decode<CreateRoomRsp>(body);
                replay.RunOnMainThread(() => OnCreateRoom(created));
                break;
            case MsgType.JoinRoomRsp:
                var joined = ProtoCodec.Decode<JoinRoomRsp>(body);
                replay.RunOnMainThread(() => ClientJoinRoomRsp(joined));
                break;
            case MsgType.OnPlayerJoinRoom:
                var other = ProtoCodec.Decode<OnPlayerJoinRoom>(body);
                replay.RunOnMainThread(() => OnPlayerJoinRoom(other));
                break;
            case MsgType.ChatInRoomRsp:
                var chat = ProtoCodec.Decode<ChatMsg>(body);
                replay.RunOnMainThread(() => OnReceiveChatMsg(chat));
                break;
            case MsgType.OnPlayerEnterLevel:
                var entered = ProtoCodec.Decode<PlayerEvent>(body);
                replay.RunOnMainThread(() => OnPlayerEnterLevel(entered));
                break;
            case MsgType.EnterLevelRsp:
                var enter = ProtoCodec.Decode<OnEnterLevelRsp>(body);
                replay.RunOnMainThread(() => OnEnterLevel(enter));
                break;
            case MsgType.OnPlayerLeaveLevel:
                var left = ProtoCodec.Decode<PlayerEvent>(body);
                replay.RunOnMainThread(() => Ports.Units.OnDestroyNetPlayer(left));
                break;
            case MsgType.SyncRate:
                var rate = ProtoCodec.Decode<SyncMsg>(body);
                replay.RunOnMainThread(() => FrameSyncServer.Ins.ChangeSyncRate(rate.syncrate));
                break;
            case MsgType.AddNpcRsp:
                // This body is a raw big-endian integer, not an encoded message, so its length is
                // checked by hand. Fewer than 4 bytes are rejected as a format error, and bytes
                // after the fourth are ignored.
                if (body.Length < BotIdBytes)
                    throw new InvalidDataException("add-bot reply without a bot id");
                var uid = BinaryPrimitives.ReadInt32BigEndian(body);
                replay.RunOnMainThread(() => AddNPCRsp(uid));
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Runs as a main-thread job. When Main or its event bus does not exist, the notification is
    /// skipped.
    /// </summary>
    private static void FirePingChanged()
    {
        var main = Main.Ins;
        if (main is not null && main.EventBus is not null)
            main.EventBus.Fire(EventId.PingChanged, null, null);
    }
}
