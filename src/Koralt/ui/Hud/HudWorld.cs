using Koralt.Core;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>
/// What the HUD and the in-battle windows read of the running battle and ask of it. The battle,
/// network and integration layers set these when a battle is made; anything left unset reads as no
/// battle, and the operations do nothing.
/// </summary>
public static class HudWorld
{
    /// <summary>The local player's unit, or none.</summary>
    public static Func<KoraltUnit?> LocalPlayer { get; set; } = static () => null;

    /// <summary>The live units of the registry, in registration order.</summary>
    public static Func<IReadOnlyList<KoraltUnit>> Units { get; set; } = static () => [];

    /// <summary>The ids of units removed from the battle (kept for the rest of it).</summary>
    public static Func<IReadOnlyCollection<int>> LeavedUnits { get; set; } = static () => [];

    /// <summary>The unit of that instance id among the live, then the dead units.</summary>
    public static Func<int, KoraltUnit?> GetUnit { get; set; } = static _ => null;

    /// <summary>The unit's instance id in the registry.</summary>
    public static Func<KoraltUnit, int> InstanceId { get; set; } = static u => u.GameObject.InstanceId;

    /// <summary>Age in ms of a remote unit's last received state, -1 before any.</summary>
    public static Func<KoraltUnit, long> Delay { get; set; } = static _ => -1;

    /// <summary>The unit being spectated while the local player is dead, or none.</summary>
    public static Func<KoraltUnit?> Spectated { get; set; } = static () => null;

    /// <summary>The battle and every unit are paused.</summary>
    public static Func<bool> Paused { get; set; } = static () => CombatData.Ins.PauseAll;

    /// <summary>The target lock is on.</summary>
    public static Func<bool> Locked { get; set; } = static () => false;

    public static Action Lock { get; set; } = static () => { };
    public static Action Unlock { get; set; } = static () => { };

    /// <summary>Pauses the battle (offline it freezes; online the local player's input is locked).</summary>
    public static Action NetPause { get; set; } = static () => { };

    public static Action Resume { get; set; } = static () => { };

    /// <summary>The battle has ended (the result is decided).</summary>
    public static Func<bool> BattleFinished { get; set; } = static () => false;

    /// <summary>The local player's hit streak and the ms clock of its last hit.</summary>
    public static Func<int> ComboValue { get; set; } = static () => 0;

    /// <summary>The current logic time step in seconds.</summary>
    public static Func<float> DeltaTime { get; set; } = static () => 0f;

    /// <summary>The battle driver's kill and death tallies by unit instance id; the result window consumes them.</summary>
    public static Func<SortedDictionary<int, Koralt.Battle.ResultItem>?> Tallies { get; set; } = static () => null;

    private static bool s_watchAi;

    /// <summary>Watching computer-driven fighters with the free camera; the game API keeps the flag and ends it with the battle.</summary>
    public static bool WatchAi
    {
        get => ReadWatchAi();
        set => WriteWatchAi(value);
    }

    public static Func<bool> ReadWatchAi { get; set; } = static () => s_watchAi;
    public static Action<bool> WriteWatchAi { get; set; } = static v => s_watchAi = v;

    public static Action WatchPrevRobot { get; set; } = static () => { };
    public static Action WatchNextRobot { get; set; } = static () => { };

    /// <summary>Turns the watch on (free camera on the first other living unit) or off (follow camera).</summary>
    public static Action<bool> FollowEnemy { get; set; } = static _ => { };

    public static Action Snow { get; set; } = static () => { };

    /// <summary>Points the free camera at the unit (the spectator panel's choice).</summary>
    public static Action<KoraltUnit> WatchUnit { get; set; } = static _ => { };

    /// <summary>Spawns a computer-driven fighter from a sheet (announced when asked); none when it cannot.</summary>
    public static Func<MonsterEx, bool, KoraltUnit?> SpawnAI { get; set; } = static (_, _) => null;

    /// <summary>Removes a unit from the battle by instance id.</summary>
    public static Action<int> RemoveNPC { get; set; } = static _ => { };

    /// <summary>The debug spawner's fighter: model, camp, weapon type and HP level.</summary>
    public static Action<int, int, int, int> SpawnRobot { get; set; } = static (_, _, _, _) => { };

    /// <summary>Online: asks the room server for a bot id (message 116).</summary>
    public static Action RequestBot { get; set; } = static () => { };

    /// <summary>Online: the leave-level request of an own bot (message 112).</summary>
    public static Action<KoraltUnit> LeaveLevelAi { get; set; } = static _ => { };

    /// <summary>Plays a named effect file once on the unit; false when the effect cannot be found.</summary>
    public static Func<KoraltUnit, string, bool> PlayEffect { get; set; } = static (_, _) => false;

    /// <summary>The effect list's names, in file order.</summary>
    public static Func<IReadOnlyList<string>> EffectNames { get; set; } = static () => [];

    /// <summary>Replaces the unit's main weapon by an item.</summary>
    public static Action<KoraltUnit, int> ChangeWeapon { get; set; } = static (_, _) => { };

    /// <summary>The root object's free camera exists and is active and enabled.</summary>
    public static Func<bool> FreeCameraActive { get; set; } = static () => false;

    /// <summary>Puts the unit at a world position, keeping its facing.</summary>
    public static Action<KoraltUnit, System.Numerics.Vector3> Teleport { get; set; } = static (u, p) => u.Transform.Position = p;

    /// <summary>The first waypoint of the level, or none.</summary>
    public static Func<System.Numerics.Vector3?> FirstWaypoint { get; set; } = static () => null;

    /// <summary>Stops every task on the root object and the path worker.</summary>
    public static Action StopBattleWork { get; set; } = static () => { };

    /// <summary>Destroys every unit but the local player's and empties the unit lists and scene items.</summary>
    public static Action ResetUnits { get; set; } = static () => { };

    /// <summary>Forgets every bot added through the add-bot panel (sends their leave online).</summary>
    public static Action RemoveAiAll { get; set; } = static () => { };

    /// <summary>Online: sends the leave-level request.</summary>
    public static Action LeaveLevel { get; set; } = static () => { };

    /// <summary>Online: drops the battle connection and returns to the main menu.</summary>
    public static Action NetDisconnect { get; set; } = static () => { };

    /// <summary>Offline end: resets the sync state, stops the tick and closes the overlays.</summary>
    public static Action OnDisconnected { get; set; } = static () => PersistDialogMgrExit();

    /// <summary>Back to the main menu from a level (level row cleared, scene "Startup").</summary>
    public static Action GoBack { get; set; } = static () => Main.Ins?.DialogStateManager.ChangeState(Main.Ins.DialogStateManager.MainMenuState, null);

    /// <summary>After a result: the main menu in the teaching and world modes, else the level list.</summary>
    public static Action GotoMenu { get; set; } = DefaultGotoMenu;

    /// <summary>A new turn in the same room: registry and scene items reset, tick stopped, overlays closed.</summary>
    public static Action ReEnterLevel { get; set; } = static () => PersistDialogMgrExit();

    /// <summary>Starts the unit's special skill (its own anger and pose tests apply).</summary>
    public static Action<KoraltUnit, int> PlaySkill { get; set; } = static (_, _) => { };

    /// <summary>Opens the battle status table while held (true) and closes it (false).</summary>
    public static Action<bool> ShowStatus { get; set; } = DefaultShowStatus;

    /// <summary>Opens the chat overlay.</summary>
    public static Action OpenChat { get; set; } = static () => BattleMenus.OpenOverlay("ChatDialogState");

    /// <summary>Opens the debug weapon and effect browsers.</summary>
    public static Action OpenWeaponWnd { get; set; } = static () => { };

    public static Action OpenSfxWnd { get; set; } = static () => { };

    /// <summary>Opens the command console overlay.</summary>
    public static Action OpenConsole { get; set; } = static () => { };

    /// <summary>Sends a chat line to the room (message 107 with the player id).</summary>
    public static Action<string> SendChat { get; set; } = static _ => { };

    /// <summary>The player id the room server gave this client, 0 before any.</summary>
    public static Func<int> NetPlayerId { get; set; } = static () => 0;

    /// <summary>Stores the camp (1 or 2) chosen for the network battle.</summary>
    public static Action<int> SetNetCamp { get; set; } = static _ => { };

    /// <summary>Stores the weapon code chosen for the network battle.</summary>
    public static Action<int> SetNetWeapon { get; set; } = static _ => { };

    /// <summary>Sends the enter-level requests for the player and each own bot.</summary>
    public static Action EnterLevel { get; set; } = static () => { };

    /// <summary>The local player's camp.</summary>
    public static int LocalCamp() => LocalPlayer() is { } p ? (int)p.Camp : 1;

    public static bool IsMultiplayer() => CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer;

    private static void PersistDialogMgrExit() => Koralt.Core.Dialogs.PersistDialogMgr.Ins.ExitAllState();

    // The status table shows while the button is held: open on press, closed on release.
    private static void DefaultShowStatus(bool show)
    {
        var open = BattleMenus.OverlayOpen(StatusMember);
        if (show && !open)
            BattleMenus.OpenOverlay(StatusMember);
        else if (!show && open)
            BattleMenus.CloseOverlay(StatusMember);
    }

    private const string StatusMember = "BattleStatusDialogState";

    private static void DefaultGotoMenu()
    {
        if (Main.Ins is not { } main)
            return;
        var mode = CombatData.Ins.GLevelMode;
        var menu = mode is LevelMode.Teach or LevelMode.CreateWorld ? main.DialogStateManager.MainMenuState : main.DialogStateManager.LevelDialogState;
        main.DialogStateManager.ChangeState(menu, null);
    }

    public static void Reset()
    {
        PlaySkill = static (_, _) => { };
        SendChat = static _ => { };
        SetNetCamp = static _ => { };
        SetNetWeapon = static _ => { };
        EnterLevel = static () => { };
        NetPlayerId = static () => 0;
        ShowStatus = DefaultShowStatus;
        OpenChat = static () => BattleMenus.OpenOverlay("ChatDialogState");
        OpenWeaponWnd = static () => { };
        OpenSfxWnd = static () => { };
        OpenConsole = static () => { };
        LocalPlayer = static () => null;
        Units = static () => [];
        LeavedUnits = static () => [];
        GetUnit = static _ => null;
        InstanceId = static u => u.GameObject.InstanceId;
        Delay = static _ => -1;
        Spectated = static () => null;
        Paused = static () => CombatData.Ins.PauseAll;
        Locked = static () => false;
        Lock = static () => { };
        Unlock = static () => { };
        NetPause = static () => { };
        Resume = static () => { };
        BattleFinished = static () => false;
        ComboValue = static () => 0;
        DeltaTime = static () => 0f;
        Tallies = static () => null;
        ReadWatchAi = static () => s_watchAi;
        WriteWatchAi = static v => s_watchAi = v;
        WatchAi = false;
        WatchPrevRobot = static () => { };
        WatchNextRobot = static () => { };
        FollowEnemy = static _ => { };
        Snow = static () => { };
        WatchUnit = static _ => { };
        SpawnAI = static (_, _) => null;
        RemoveNPC = static _ => { };
        SpawnRobot = static (_, _, _, _) => { };
        RequestBot = static () => { };
        LeaveLevelAi = static _ => { };
        PlayEffect = static (_, _) => false;
        EffectNames = static () => [];
        ChangeWeapon = static (_, _) => { };
        FreeCameraActive = static () => false;
        Teleport = static (u, p) => u.Transform.Position = p;
        FirstWaypoint = static () => null;
        StopBattleWork = static () => { };
        ResetUnits = static () => { };
        RemoveAiAll = static () => { };
        LeaveLevel = static () => { };
        NetDisconnect = static () => { };
        OnDisconnected = static () => PersistDialogMgrExit();
        GoBack = static () => Main.Ins?.DialogStateManager.ChangeState(Main.Ins.DialogStateManager.MainMenuState, null);
        GotoMenu = DefaultGotoMenu;
        ReEnterLevel = static () => PersistDialogMgrExit();
    }
}
