using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.UI;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>
    /// The lobby connects through the room-server client and asks the saved packages which model packs
    /// are installed; the room requests list those. A desktop has no phone services to keep the radio
    /// awake, no protected password store, and fetches previews over HTTP.
    /// </summary>
    private static void JoinNetPorts(World world)
    {
        world.Services.Set<IRoomModelPacks>(new RoomModelPacks());
        world.Services.Set<ILobbyConnection>(new RoomServerConnection());
        world.Services.Set<IPlatformBridge>(new NoPlatformBridge());
        world.Services.Set<ICredentialStore>(new NoCredentialStore());
        world.Services.Set<IPreviewFetch>(new HttpPreviewFetch());
    }

    /// <summary>
    /// The network layer meets the battle: its queues are the logic tick's, its connection events and
    /// the battle's state sync run through the tick, received states reach the real fighters, and the
    /// HUD's room windows send through the room-server client.
    /// </summary>
    private static void JoinNetBattle(World world)
    {
        world.Services.Set<IFrameReplay>(new TickQueues());
        new BattleNetHooks().Register(world.Services);
        if (BattleLinks.TcpHandler is null or LogUploadEvents)
            BattleLinks.TcpHandler = new NetConnectionEvents();
        BattleLinks.FrameSync ??= new NetFrameSync();
        BattleLinks.SendBattleCommand ??= static cmd => KcpClient.Ins.Exec(cmd);
        BattleLinks.InitNetClients ??= static () =>
        {
            TcpClientProxy.Ins.Init();
            KcpClient.Ins.Init();
        };
        BattleLinks.OnCreateNetPlayer ??= static () => FrameSyncLocal.Ins.SyncMainPlayer();
        BattleLinks.NetGameTime = static () => NetWorkBattle.GameTime;
        // The HUD's room windows (chat, camp, weapon, entering, leaving) are joined with the HUD.
        HeadlessHost.Resetting -= LeaveNetBattle;
        HeadlessHost.Resetting += LeaveNetBattle;
    }

    /// <summary>Puts the network hooks back to the layers' defaults (between tests).</summary>
    private static void LeaveNetBattle()
    {
        if (BattleLinks.TcpHandler is NetConnectionEvents)
            BattleLinks.TcpHandler = null;
        if (BattleLinks.FrameSync is NetFrameSync)
            BattleLinks.FrameSync = null;
    }
}
