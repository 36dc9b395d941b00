using System.Net.Sockets;
using Koralt.Core;
using Koralt.Net.Protocol;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;

namespace Koralt.Net;

public sealed partial class TcpClientProxy
{
    /// <summary>The version number the client announces in its version check.</summary>
    public const uint ProtocolVersion = 20261124;

    public void Exec(Socket? s, MsgType msg) => Send(s, Frame.HeadOnly((int)msg));

    /// <summary>Sends <paramref name="rsp"/> as the body; an encoding failure reaches the caller and nothing is sent.</summary>
    public void Exec<T>(Socket? s, MsgType msg, T rsp) where T : class, IProtoRecord
    {
        if (s is not { Connected: true })
            return;
        Send(s, Frame.Build((int)msg, ProtoCodec.Encode(rsp)));
    }

    private void Send(Socket? s, byte[] frame)
    {
        if (s is not { Connected: true })
            return;
        Interlocked.Exchange(ref _startPing, Main.MainClock.ElapsedMilliseconds);
        try
        {
            lock (_sendLock)
                s.Send(frame);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Log.WriteError(e.Message);
        }
    }

    public void JoinRoom(int roomId, string sec)
    {
        RoomMng.Ins.joinRoom = roomId;
        var req = new JoinRoomReq
        {
            roomId = (uint)roomId,
            password = sec,
            version = (RoomInfo.KoraltVersion)AppInfo.Ins.KoraltV,
            nick = GameStateMgr.Ins.gameStatus?.NickName ?? string.Empty,
        };
        req.models.AddRange(ModelPacks().InstalledIds());
        Exec(sProxy, MsgType.JoinRoomReq, req);
    }

    public void CreateRoom(string name, string sec)
    {
        var set = GameStateMgr.Ins.gameStatus?.NetWork ?? new RoomSetting();
        var req = new CreateRoomReq
        {
            hpMax = (uint)set.Life,
            levelIdx = (uint)(set.LevelTemplate + (set.ChapterTemplate * 1000)),
            roomName = name,
            maxPlayer = (uint)set.MaxPlayer,
            roundTime = (uint)set.RoundTime,
            secret = sec,
            rule = (RoomInfo.RoomRule)set.Mode,
            version = (RoomInfo.KoraltVersion)AppInfo.Ins.KoraltV,
            pattern = (RoomInfo.RoomPattern)set.Pattern,
        };
        // A replay room carries its chosen record whole, encoded as in its file (the create dialog refuses them today).
        if (set.Pattern == (int)RoomInfo.RoomPattern._Normal)
            req.models.AddRange(ModelPacks().InstalledIds());
        else if (set.Pattern == (int)RoomInfo.RoomPattern._Replay && set.record is { } record)
            req.replay_data = ProtoCodec.Encode(record);
        Exec(sProxy, MsgType.CreateRoomReq, req);
    }

    public void SendChatMessage(string message) =>
        Exec(sProxy, MsgType.ChatInRoomReq, new ChatMsg { chatMessage = message, playerId = (uint)NetWorkBattle.PlayerId });

    public void EnterLevel(int model, int weapon, int camp, int playerId, string name) =>
        Exec(sProxy, MsgType.EnterLevelReq, new PlayerEvent
        {
            model = (uint)model,
            weapon = (uint)weapon,
            camp = (uint)camp,
            playerId = (uint)playerId,
            name = name,
        });

    /// <summary>An enter-level request already filled (a bot's, from its sheet).</summary>
    public void EnterLevel(PlayerEvent player) => Exec(sProxy, MsgType.EnterLevelReq, player);

    public void NPCEnterLevel(PlayerEvent bot) => EnterLevel(bot);

    public void LeaveLevel() =>
        Exec(sProxy, MsgType.LeaveLevelReq, new PlayerEvent
        {
            camp = (uint)NetWorkBattle.camp,
            model = (uint)NetWorkBattle.heroIdx,
            weapon = (uint)NetWorkBattle.weaponIdx,
            playerId = (uint)NetWorkBattle.PlayerId,
        });

    /// <summary>Leaves one own bot: camp, model, its sheet's weapon and its instance id.</summary>
    public void LeaveLevelAi(PlayerEvent bot) => Exec(sProxy, MsgType.LeaveLevelReq, bot);

    public void AutoLogin() => Exec(sProxy, MsgType.ProtocolVerify, new ProtocolVerifyReq { version = ProtocolVersion });

    public void HeartBeat() => Exec(sProxy, MsgType.AliveUpdate);

    public void UpdateGameServer() => Exec(sProxy, MsgType.GetRoomReq);

    public void AddAI() => Exec(sProxy, MsgType.AddNpcReq);

    /// <summary>The room requests list the installed packs as they are when the request is sent.</summary>
    private static IRoomModelPacks ModelPacks() => NetWorld.Require<IRoomModelPacks>();
}
