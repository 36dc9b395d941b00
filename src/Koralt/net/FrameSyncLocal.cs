using Koralt.Core;
using Koralt.Net.Protocol;

namespace Koralt.Net;

/// <summary>The players who enter the level, kept until the battle can create their units.</summary>
public sealed class FrameSyncLocal : Singleton<FrameSyncLocal>
{
    private static NetPorts Ports => NetPorts.Current;

    public PlayerEvent? mainPlayer;
    public OnEnterLevelRsp? netPlayers;
    public readonly List<PlayerEvent> comingPlayers = [];

    public void OnSelfEnterLevel(PlayerEvent player) => mainPlayer = player;

    public void OnPlayerEnterLevel(PlayerEvent player) => comingPlayers.Add(player);

    public void OnEnterLevel(OnEnterLevelRsp fr)
    {
        netPlayers = fr;
        if (Ports.Replay.Started)
            SyncNetPlayer();
    }

    /// <summary>Creates the local player's unit from its kept entry; the battle driver's start calls it.</summary>
    public void SyncMainPlayer()
    {
        if (mainPlayer is not null)
            Ports.Units.OnCreateNetPlayer(mainPlayer);
        mainPlayer = null;
    }

    /// <summary>Creates the missing units of the players present, opens the HUD and resumes the state sync.</summary>
    public void SyncNetPlayer()
    {
        var ports = Ports;
        if (netPlayers is not null)
        {
            for (var i = 0; i < netPlayers.players.Count; i++)
            {
                var p = netPlayers.players[i];
                if (!ports.Units.UnitExists(p.playerId))
                    ports.Units.OnCreateNetPlayer(p);
            }
        }
        ports.Windows.OpenBattleHud();
        FrameSyncServer.Ins.Resume();
        netPlayers = null;
    }

    /// <summary>Creates the units of players who entered before the tick ran; once per logic frame.</summary>
    public void SyncEnterPlayer()
    {
        var ports = Ports;
        for (var i = 0; i < comingPlayers.Count; i++)
        {
            if (!ports.Units.UnitExists(comingPlayers[i].playerId))
                ports.Units.OnCreateNetPlayer(comingPlayers[i]);
        }
        comingPlayers.Clear();
    }

    public void Reset()
    {
        mainPlayer = null;
        netPlayers = null;
        comingPlayers.Clear();
    }

    public void OnDisconnected() => Reset();
}
