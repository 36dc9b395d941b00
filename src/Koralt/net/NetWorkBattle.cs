using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Net.Protocol;

namespace Koralt.Net;

/// <summary>
/// The network battle context: the joined room, the player id, the battle session's tuning and the
/// server clock. It lives for the whole run; a room is joined from an accepted join to <see cref="OnDisconnect"/>.
/// </summary>
public static partial class NetWorkBattle
{
    private static NetPorts Ports => NetPorts.Current;

    public const int NoRoom = -1;
    private const string LeftMessage = "与服务器断开链接.";
    private const string RoomGoneMessage = "房间已解散";
    private const string LevelMissingMessage = "找不到房间的关卡";

    public static MonotonicClock lockTime { get; } = new();
    public static int RoomId = NoRoom;
    public static int LevelId = -1;
    public static int PlayerId = -1;
    public static int heroIdx;
    public static int camp;
    public static int weaponIdx;
    public static int KcpPort;
    public static uint kcp_nodelay;
    public static uint kcp_interval = 10;
    public static int kcp_resend = 2;
    public static bool kcp_nocwnd;
    public static uint kcp_WindowSize = 256;
    public static uint kcp_mut = 1200;
    public static uint kcp_minrto = 30;
    public static int GameTime;

    /// <summary>Takes an accepted join reply; a field the reply leaves out is copied as 0.</summary>
    public static void OnEnterRoomSuccessed(JoinRoomRsp rsp)
    {
        RoomId = (int)rsp.roomId;
        LevelId = (int)rsp.levelIdx;
        KcpPort = (int)rsp.port;
        kcp_nodelay = rsp.nodelay;
        kcp_interval = rsp.interval;
        kcp_resend = rsp.resend;
        kcp_nocwnd = rsp.nocwnd;
        kcp_WindowSize = rsp.WindowSize;
        kcp_mut = rsp.mut;
        kcp_minrto = rsp.minrto;
        camp = 0;
    }

    /// <summary>Starts the level of the joined room. A room missing from the list, or an unknown level, leaves the room with a message.</summary>
    public static void Load()
    {
        var room = RoomMng.Ins.GetRoom(RoomId);
        if (room is null)
        {
            Ports.Notices.InsertSystemMsg(RoomGoneMessage);
            OnDisconnect();
            return;
        }
        RoomMng.Ins.Current = room;
        if (!Ports.Battle.LoadLevel(room, LevelId))
        {
            Ports.Notices.InsertSystemMsg(LevelMissingMessage);
            OnDisconnect();
        }
    }

    /// <summary>The enter-level requests: the player, then each own bot in the add-bot panel's order.</summary>
    public static void EnterLevel(IReadOnlyList<PlayerEvent> ownBots)
    {
        var nick = GameStateMgr.Ins.gameStatus?.NickName ?? string.Empty;
        TcpClientProxy.Ins.EnterLevel(heroIdx, weaponIdx, camp, PlayerId, nick);
        for (var i = 0; i < ownBots.Count; i++)
            TcpClientProxy.Ins.EnterLevel(ownBots[i]);
    }

    /// <summary>Leaves the network battle; acts only while a room is joined. The room-server link stays open.</summary>
    public static void OnDisconnect()
    {
        EngineLog.Info("退出");
        if (RoomId >= 0)
        {
            KcpClient.Ins.Disconnect();
            // States received for this room must not be applied in the next battle, where ids may match NPCs.
            Ports.Replay.ClearSyncQueue();
            RoomMng.Ins.Current = null;
            FrameSyncLocal.Ins.Reset();
            FrameSyncServer.Ins.OnDisconnected();
            Ports.Battle.LeaveBattle();
            Ports.Notices.InsertSystemMsg(LeftMessage);
            if (!Ports.Windows.MainMenuOpen)
                Ports.Windows.GoBack();
        }
        RoomId = NoRoom;
    }
}
