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
        var services = world.Services;
        services.Set<ITcpProtoHandler>(new NetConnectionEvents());
        services.Set<IFrameSync>(new NetFrameSync());
        services.Set<IBattleConnection>(new BattleConnection());
        // The HUD's room windows (chat, camp, weapon, entering, leaving) are joined with the HUD.
    }
}
