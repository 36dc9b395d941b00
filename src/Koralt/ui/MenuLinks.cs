using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.UI;

/// <summary>
/// What the menus ask of the game API, the room-server client and the chapters. The battle, network
/// and mod layers put their own operations here; until then a level start shows the loading window
/// and the other calls do nothing.
/// </summary>
public static class MenuLinks
{
    /// <summary>Starts a level: the loading window replaces the current menu.</summary>
    public static Action<LevelData, LevelMode, GameMode> LoadLevel { get; set; } = DefaultLoadLevel;

    /// <summary>Closes the room-server link (the main menu drops any lobby connection).</summary>
    public static Action ExitRoomServer { get; set; } = static () => { };

    /// <summary>Ends the application.</summary>
    public static Action Quit { get; set; } = static () => World.Current?.Quit();

    /// <summary>Unlocks every built-in level and saves the record.</summary>
    public static Action UnlockLevel { get; set; } = DefaultUnlockLevel;

    /// <summary>Restarts through the start-up window (after a data-version change).</summary>
    public static Action ReStart { get; set; } = DefaultReStart;

    /// <summary>Forgets the chapter being played (the mod layer holds it).</summary>
    public static Action ClearChapter { get; set; } = static () => { };

    /// <summary>Turns the game-pad key component on or off (the input layer holds it).</summary>
    public static Action<bool> SetGamePad { get; set; } = static _ => { };

    /// <summary>Applies the camera's automatic lock to the running battle, its follow camera and its HUD.</summary>
    public static Action<bool> ApplyCameraLock { get; set; } = static _ => { };

    /// <summary>Pauses the current level script's snow, when it has one.</summary>
    public static Action PauseSnow { get; set; } = static () => { };

    /// <summary>Empties the system-message overlay.</summary>
    public static Action ClearSystemMessages { get; set; } = static () => { };

    /// <summary>Binds a game key to a key code through the game-pad key component.</summary>
    public static Action<int, int> RegisterPadKey { get; set; } = DefaultRegisterPadKey;

    /// <summary>The file name of effect number n of the effect list, or null (the effects layer holds the list).</summary>
    public static Func<int, string?> EffectName { get; set; } = static _ => null;

    public const int LastStoryLevel = 9;

    public static void Reset()
    {
        LoadLevel = DefaultLoadLevel;
        ExitRoomServer = static () => { };
        Quit = static () => World.Current?.Quit();
        UnlockLevel = DefaultUnlockLevel;
        ReStart = DefaultReStart;
        ClearChapter = static () => { };
        SetGamePad = static _ => { };
        ApplyCameraLock = static _ => { };
        PauseSnow = static () => { };
        ClearSystemMessages = static () => { };
        RegisterPadKey = DefaultRegisterPadKey;
        EffectName = static _ => null;
    }

    /// <summary>
    /// The binding rule of the game-pad key component: the pad is switched on, any game key that had
    /// the code gives it up (code 0), and the key takes it.
    /// </summary>
    private static void DefaultRegisterPadKey(int key, int code)
    {
        var state = GameStateMgr.Ins.gameStatus;
        if (state is null)
            return;
        state.UseGamePad = true;
        var taken = new List<int>();
        foreach (var (k, c) in state.KeyMapping)
        {
            if (c == code && k != key)
                taken.Add(k);
        }
        foreach (var k in taken)
            state.KeyMapping[k] = 0;
        state.KeyMapping[key] = code;
        SetGamePad(true);
    }

    private static void DefaultLoadLevel(LevelData level, LevelMode mode, GameMode game)
    {
        var combat = CombatData.Ins;
        combat.GLevelItem = level;
        combat.GLevelMode = mode;
        combat.GGameMode = game;
        if (Main.Ins is { } main)
            main.DialogStateManager.ChangeState(main.DialogStateManager.LoadingDialogState, null);
    }

    private static void DefaultUnlockLevel()
    {
        var state = GameStateMgr.Ins.gameStatus;
        if (state is null)
            return;
        state.Level = LastStoryLevel;
        GameStateMgr.Ins.SaveState();
    }

    private static void DefaultReStart()
    {
        if (Main.Ins is { } main)
            main.DialogStateManager.ChangeState(main.DialogStateManager.StartupDialogState, null);
    }
}
