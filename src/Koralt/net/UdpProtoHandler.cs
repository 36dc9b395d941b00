/*
 * Routes battle payloads, each a 4-byte big-endian command followed by its body. Receive checks
 * the length and strips the command, and Dispatch decodes the body and chooses a path by urgency.
 * Unit states wait in the sync queue for OnSyncPlayers, one-off events become main-thread jobs,
 * and the activity reply is handled at once because its arrival time is what it measures. Update
 * uses the current ports, while a caller of Receive names the ports of its own session.
 */
using System.Buffers.Binary;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Net.Protocol;
using Command = Koralt.Net.Protocol.KoraltMsg.Command;
using Timer = Koralt.Core.Timer;

namespace Koralt.Net;

/// <summary>
/// The battle command dispatcher, on the KCP receive worker under the session lock: unit states go to
/// the received-frame queue, one-off events to the main-thread job queue, the activity reply straight
/// into the delay probe and the server clock.
/// </summary>
public sealed class UdpProtoHandler : ProtoHandler
{
    private static NetPorts Ports => NetPorts.Current;

    private const int CommandBytes = 4;
    /// <summary>
    /// Counts the whole payload: 4 bytes of command plus a 4-byte result.
    /// </summary>
    private const int NewTurnWithResult = 8;
    /// <summary>
    /// Also a whole-payload length: 4 bytes of command plus an 8-byte server clock.
    /// </summary>
    private const int ActivityWithClock = 12;
    private const int DrawResult = 3;
    private const float KickDelay = 0.1f;
    private static UdpProtoHandler? s_ins;

    public static UdpProtoHandler Ins => s_ins ??= new UdpProtoHandler();

    public override void Update(ReadOnlySpan<byte> pack) => Receive(pack, Ports);

    /// <summary>One battle payload of the session that <paramref name="link"/> belongs to.</summary>
    internal void Receive(ReadOnlySpan<byte> pack, NetPorts link)
    {
        try
        {
            // Guards the command read and the slice, whose own range exceptions would escape the
            // filter below.
            if (pack.Length < CommandBytes)
                throw new InvalidDataException("battle payload of " + pack.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes has no command");
            var command = (Command)BinaryPrimitives.ReadInt32BigEndian(pack);
            var body = LoadBody(pack[CommandBytes..]);
            // The full payload goes along with the body because the length rules in Dispatch count
            // the command bytes too.
            Dispatch(link, command, pack, body);
        }
        catch (Exception e) when (e is ProtocolException or InvalidDataException)
        {
            EngineLog.Write(e.Message + e.StackTrace, e.StackTrace ?? string.Empty, LogType.Error);
        }
    }

    private void Dispatch(NetPorts link, Command command, ReadOnlySpan<byte> pack, ReadOnlySpan<byte> body)
    {
        var replay = link.Replay;
        switch (command)
        {
            case Command.ServerSync:
                var frame = ProtoCodec.Decode<GameFrame>(body);
                replay.QueueSync(() => OnSyncPlayers(frame));
                break;
            case Command.NewTurn:
                // Checked on arrival against the session's own ports: a round end with no running
                // replay or no battle driver is dropped before its length is examined.
                if (!replay.Started || !link.Battle.BattleDriverExists)
                    break;
                // A bare 4-byte command means a draw, 5 to 7 bytes are rejected as a cut-off
                // result, and from 8 bytes on the result is read from the body.
                if (pack.Length > CommandBytes && pack.Length < NewTurnWithResult)
                    throw new InvalidDataException("round end with a partial result");
                var result = pack.Length == CommandBytes ? DrawResult : BinaryPrimitives.ReadInt32BigEndian(body);
                replay.RunOnMainThread(() => Ports.Battle.NetGameOver(result));
                break;
            case Command.Drop:
                var drop = ProtoCodec.Decode<DropMsg>(body);
                replay.RunOnMainThread(() => Ports.Battle.OnItemDropped(drop));
                break;
            case Command.Kill:
                var kill = ProtoCodec.Decode<OperateMsg>(body);
                replay.RunOnMainThread(() => Ports.Units.Kill(kill.KillTarget));
                break;
            case Command.GetItem:
                var item = ProtoCodec.Decode<GetItemMsg>(body);
                replay.RunOnMainThread(() => Ports.Battle.OnItemPickuped(item));
                break;
            case Command.Kick:
                var kick = ProtoCodec.Decode<OperateMsg>(body);
                replay.RunOnMainThread(() => OnKicked(kick));
                break;
            case Command.Skick:
                var skick = ProtoCodec.Decode<OperateMsg>(body);
                replay.RunOnMainThread(() => OnSkicked(skick));
                break;
            case Command.Activity:
                OnActivity(pack.Length, body);
                break;
            default:
                break;
        }
    }

    /// <summary>Applies one server frame in the logic frame: every state, then the battle time.</summary>
    public void OnSyncPlayers(GameFrame frame)
    {
        // Signalled once per frame, before any state is applied, even when the frame carries no
        // commands.
        FrameSyncServer.Ins.OnSynced();
        // Every state in the frame shares one usertime. GameTime keeps its previous value until
        // the loop has finished.
        for (var i = 0; i < frame.commands.Count; i++)
            NetWorkBattle.SyncPlayer(frame.commands[i], frame.usertime);
        NetWorkBattle.GameTime = frame.time;
    }

    public void OnKicked(OperateMsg msg) => Kicked(msg, "{0}被踢出房间");

    public void OnSkicked(OperateMsg msg) => Kicked(msg, "{0}被踢出房间，不允许加入");

    /// <summary>
    /// Serves both kinds of kick, which differ only in the text shown to the remaining players. The
    /// local player is matched by id and gets the disconnect instead of that text.
    /// </summary>
    private static void Kicked(OperateMsg msg, string format)
    {
        if (msg.KillTarget == (uint)NetWorkBattle.PlayerId)
        {
            // Leaving is put off by 0.1 seconds, so the disconnect does not run inside the job
            // that handles the kick message.
            Timer.once(KickDelay, OnDisconnected);
            return;
        }
        var name = Ports.Units.UnitName(msg.KillTarget);
        // A target with no known unit name produces no notice.
        if (name is not null)
            Ports.Notices.InsertSystemMsg(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, name));
    }

    /// <summary>The local player was kicked.</summary>
    public static void OnDisconnected()
    {
        NetWorkBattle.OnDisconnect();
        Ports.Notices.PopupTip("被踢出房间");
    }

    private static void OnActivity(int payloadLength, ReadOnlySpan<byte> body)
    {
        var now = Main.MainClock.ElapsedMilliseconds;
        // Must be read before sendTime is overwritten below. A request sent at 1000 ms and
        // answered at 1080 ms gives a delay of 80.
        var delay = now - NetDelayTxt.sendTime;
        NetDelayTxt.NetDelay = delay;
        NetDelayTxt.sendTime = now;
        NetDelayTxt.acceptTime = now;
        NetDelayTxt.req = false;
        // Only a 12-byte payload carries the server clock; other lengths update the delay alone.
        // Half the round trip is added for the time the reply spent travelling: a clock of 5000
        // with a delay of 80 sets the base to 5040.
        if (payloadLength == ActivityWithClock)
            NetWorkBattle.lockTime.SetBase(BinaryPrimitives.ReadInt64BigEndian(body) + (delay / 2));
    }
}
