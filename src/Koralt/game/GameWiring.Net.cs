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
    /// The network layer meets the battle: its queues are the logic tick's, its connection events and
    /// the battle's state sync run through the tick, received states reach the real fighters, and the
    /// HUD's room windows send through the room-server client.
    /// </summary>
    private static void JoinNetBattle(World world)
    {
        if (NetLinks.Replay is QueuedFrameReplay)
            NetLinks.Replay = new TickQueues();
        if (NetLinks.Game.GetType() == typeof(MenuNetHooks))
            NetLinks.Game = new BattleNetHooks();
        var services = world.Services;
        services.Set<ITcpProtoHandler>(new NetConnectionEvents());
        services.Set<IFrameSync>(new NetFrameSync());
        services.Set<IBattleConnection>(new BattleConnection());
        // The HUD's room windows (chat, camp, weapon, entering, leaving) are joined with the HUD.
        JoinOwnBots();
        HeadlessHost.Resetting -= LeaveNetBattle;
        HeadlessHost.Resetting += LeaveNetBattle;
    }

    /// <summary>
    /// The add-bot panel owns the bots: the pending sheet waits for the server's id, its entry spawns
    /// it as a computer-driven fighter under that id, and the owned bots' states leave with the player's.
    /// </summary>
    private static void JoinOwnBots()
    {
        BattleNetHooks.PendingBot = static () => AiAddDialog.Adding?.npc;
        BattleNetHooks.KeptBot = static id =>
            AiAddDialog.MyUserS.TryGetValue(id, out var unit) && unit.Attr is { } sheet && sheet.Id == id ? sheet : null;
        BattleNetHooks.SpawnOwnBot = SpawnOwnBot;
        BattleNetHooks.ForgetPendingBot = static () => AiAddDialog.Adding = null;
        NetFrameSync.OwnBots = static list =>
        {
            foreach (var unit in AiAddDialog.MyUserS.Values)
                list.Add(unit);
        };
    }

    /// <summary>
    /// An own bot enters the battle: its sheet takes the entry's leader flag, spawn point and camp and the
    /// room's life, and the game API spawns it as a computer fighter under the id the server granted,
    /// on its camp's next spawn point, with full life; an entry marked dead lets it fall at once.
    /// </summary>
    private static KoraltUnit? SpawnOwnBot(MonsterEx sheet, PlayerEvent entry)
    {
        var id = sheet.Id;
        // A repeated entry replaces the bot's fighter; there is never a second one of that id.
        if (NetRoster.Find(id) is { } old)
            NetRoster.Remove(old);
        sheet.IsLeader = entry.IsLeader;
        sheet.SpawnPoint = (int)entry.spawnIndex;
        sheet.Team = (int)entry.camp;
        sheet.HpMax = sheet.hpCur = NetRoster.RoomHp();
        if (AiAddDialog.SpawnAI(sheet, false) is not { } unit)
            return null;
        sheet.IsDead = false;
        sheet.hpCur = sheet.HpMax;
        if (entry.Dead)
            unit.OnDead(null);
        Vorn.InsertSystemMsg(Vorn.GetCampEnterLevelStr((Koralt.Battle.EUnitCamp)(int)unit.Camp, sheet.name));
        return unit;
    }

    /// <summary>Puts the network hooks back to the layers' defaults (between tests).</summary>
    private static void LeaveNetBattle()
    {
        if (NetLinks.Replay is TickQueues)
            NetLinks.Replay = new QueuedFrameReplay();
        if (NetLinks.Game is BattleNetHooks)
            NetLinks.Game = new NetGameHooks();
    }
}
