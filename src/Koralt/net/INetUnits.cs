using Koralt.Core.Ports;
using Koralt.Net.Protocol;

namespace Koralt.Net;

/// <summary>The fighters of a network battle that the handlers create, find, hit and remove, and the add-bot panel's pending bot.</summary>
[Port(PortLife.Run)]
public interface INetUnits
{
    /// <summary>Creates or re-spawns the unit of an entering player while the tick runs; replaces an existing unit of that id.</summary>
    void OnCreateNetPlayer(PlayerEvent player);

    /// <summary>Creates the unit of a present player from its state.</summary>
    void OnCreateNetPlayer(PlayerSync player);

    /// <summary>The own player entered while the level is loaded: the round restarts in place.</summary>
    void RestartRoundInPlace(PlayerEvent player);

    /// <summary>Rebuilds the spectator list of the player input, when it exists.</summary>
    void RefreshSpectateList();

    void OnDestroyNetPlayer(PlayerEvent player);

    /// <summary>The pending bot of the add-bot panel, given the granted id; null when none is pending.</summary>
    PlayerEvent? GrantPendingBot(int uid);

    void DropPendingBot();

    void Kill(uint instance);

    /// <summary>The name of the unit with that instance id, or null when there is none.</summary>
    string? UnitName(uint instance);

    /// <summary>The unit with that instance id among the live and the dead ones, or null.</summary>
    ISyncTarget? FindUnit(uint instance);

    /// <summary>Whether a unit with that instance id exists (live or dead).</summary>
    bool UnitExists(uint instance);

    /// <summary>The local player hit <paramref name="unit"/>: show it as the HUD's target and lock it when allowed.</summary>
    void OnLocalPlayerHit(ISyncTarget unit);

    /// <summary>The local player's instance id, or -1 when there is none.</summary>
    int LocalPlayerId { get; }
}
