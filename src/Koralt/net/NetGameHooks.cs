using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Net.Protocol;

namespace Koralt.Net;

/// <summary>
/// The game-side reactions that the network handlers ask for (notices, windows, the battle, its units
/// and what records take), each written to the engine log, so that a network client with no game
/// around it can follow the protocol without any window. The menus and the battle loop derive from it
/// and do what they own; one instance answers all of the network ports.
/// </summary>
public class NetGameHooks : INetNotices, INetWindows, INetBattle, INetUnits, IRecordSource
{
    /// <summary>Registers this one object as every network port it answers.</summary>
    public void Register(WorldServices services)
    {
        services.Set<INetNotices>(this);
        services.Set<INetWindows>(this);
        services.Set<INetBattle>(this);
        services.Set<INetUnits>(this);
        services.Set<IRecordSource>(this);
    }

    public virtual void InsertSystemMsg(string msg) => EngineLog.Info("system: " + msg);

    public virtual void PopupTip(string text) => EngineLog.Info("toast: " + text);

    public virtual void CloseConnectWindow() { }

    public virtual void OpenWaitWindow(string title) => EngineLog.Info("wait: " + title);

    public virtual void WaitExit(float seconds) { }

    /// <summary>The lobby's <c>OnSelectService(0)</c>, when the lobby window is open.</summary>
    public virtual void LobbySelectService() { }

    /// <summary>Opens the password window; <paramref name="onConfirm"/> gets the entered text.</summary>
    public virtual void OpenPasswordWindow(Action<string> onConfirm) => EngineLog.Info("password window");

    /// <summary>After an accepted join: the role choice (leader rule) or else the camp choice.</summary>
    public virtual void OpenEntryChoice(bool roleChoice) => EngineLog.Info(roleChoice ? "role choice" : "camp choice");

    public virtual void RoomChat(uint playerId, string? text) => EngineLog.Info("chat " + playerId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + text);

    /// <summary>A level load is running (the level loader exists).</summary>
    public virtual bool LevelLoading => false;

    public virtual void StopLevelLoad() { }

    /// <summary>A battle driver exists (the level is loaded).</summary>
    public virtual bool BattleDriverExists => false;

    /// <summary>Creates or re-spawns the unit of an entering player while the tick runs; replaces an existing unit of that id.</summary>
    public virtual void OnCreateNetPlayer(PlayerEvent player) { }

    /// <summary>The own player entered while the level is loaded: the round restarts in place.</summary>
    public virtual void RestartRoundInPlace(PlayerEvent player) { }

    /// <summary>
    /// Sets up the level of a network battle (the built-in level row, multiplayer mode, the room's rule as
    /// game mode) and starts its load; false, with nothing started, when the level is unknown.
    /// </summary>
    public virtual bool LoadLevel(RoomInfo room, int levelId)
    {
        var combat = Koralt.Core.CombatData.Ins;
        var level = combat.GetLevel(0, levelId);
        if (level is null)
            return false;
        combat.GLevelItem = level;
        combat.GLevelMode = Koralt.Core.LevelMode.MultiplyPlayer;
        combat.GGameMode = (Koralt.Core.GameMode)(int)room.rule;
        StartLevelLoad();
        return true;
    }

    /// <summary>Reads the level's waypoints, starts the path worker and the level loader.</summary>
    public virtual void StartLevelLoad() => EngineLog.Info("level load");

    public virtual void RefreshSpectateList() { }

    public virtual void ShowTimeup(int seconds) { }

    public virtual void ShowBack() { }

    public virtual void OnDestroyNetPlayer(PlayerEvent player) { }

    /// <summary>The pending bot of the add-bot panel, given the granted id; null when none is pending.</summary>
    public virtual PlayerEvent? GrantPendingBot(int uid) => null;

    public virtual void DropPendingBot() { }

    public virtual void NetGameOver(int result) => EngineLog.Info("round over: " + result.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public virtual void Kill(uint instance) { }

    public virtual void OnItemPickuped(GetItemMsg item) { }

    public virtual void OnItemDropped(DropMsg item) { }

    /// <summary>The name of the unit with that instance id, or null when there is none.</summary>
    public virtual string? UnitName(uint instance) => null;

    /// <summary>The unit with that instance id among the live and the dead ones, or null.</summary>
    public virtual ISyncTarget? FindUnit(uint instance) => null;

    /// <summary>The local player hit <paramref name="unit"/>: show it as the HUD's target and lock it when allowed.</summary>
    public virtual void OnLocalPlayerHit(ISyncTarget unit) { }

    /// <summary>The local player's instance id, or -1 when there is none.</summary>
    public virtual int LocalPlayerId => -1;

    /// <summary>Leaving the battle: HUD, path worker, pause, sounds, own bots, the tick driver's drop.</summary>
    public virtual void LeaveBattle() { }

    public virtual bool MainMenuOpen => false;

    public virtual void OpenReconnectWindow() { }

    /// <summary>The main camera rendered at the given size as PNG bytes, or null when there is none.</summary>
    public virtual byte[]? CaptureScreen(int width, int height) => null;

    /// <summary>Seconds of the current battle, as its clock shows them.</summary>
    public virtual float BattleTimeSeconds => 0f;

    /// <summary>The logic time step, in seconds.</summary>
    public virtual float LogicDeltaTime => 0f;

    /// <summary>The id of the current chapter, 0 for a built-in level.</summary>
    public virtual int CurrentChapterId => 0;

    public virtual void CloseReconnectWindow() { }

    /// <summary>Whether a unit with that instance id exists (live or dead).</summary>
    public virtual bool UnitExists(uint instance) => false;

    /// <summary>After the present players were created: close the weapon choice and open the battle HUD.</summary>
    public virtual void OpenBattleHud() { }

    /// <summary>Creates the unit of a present player from its state.</summary>
    public virtual void OnCreateNetPlayer(PlayerSync player) { }

    public virtual void GoBack() => EngineLog.Info("back to the main menu");
}
