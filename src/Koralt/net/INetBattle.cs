using Koralt.Core.Ports;
using Koralt.Net.Protocol;

namespace Koralt.Net;

/// <summary>The level and the round of a network battle, as the room-server and battle handlers drive them.</summary>
[Port(PortLife.Run)]
public interface INetBattle
{
    /// <summary>A level load is running (the level loader exists).</summary>
    bool LevelLoading { get; }

    void StopLevelLoad();

    /// <summary>A battle driver exists (the level is loaded).</summary>
    bool BattleDriverExists { get; }

    /// <summary>
    /// Sets up the level of a network battle (the built-in level row, multiplayer mode, the room's rule as
    /// game mode) and starts its load; false, with nothing started, when the level is unknown.
    /// </summary>
    bool LoadLevel(RoomInfo room, int levelId);

    /// <summary>Reads the level's waypoints, starts the path worker and the level loader.</summary>
    void StartLevelLoad();

    /// <summary>The server started a new turn: the round ends with this result.</summary>
    void NetGameOver(int result);

    void OnItemPickuped(GetItemMsg item);

    void OnItemDropped(DropMsg item);

    /// <summary>Leaving the battle: HUD, path worker, pause, sounds, own bots, the tick driver's drop.</summary>
    void LeaveBattle();
}
