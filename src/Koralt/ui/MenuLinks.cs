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

    public const int LastStoryLevel = 9;

    public static void Reset()
    {
        LoadLevel = DefaultLoadLevel;
        ExitRoomServer = static () => { };
        Quit = static () => World.Current?.Quit();
        UnlockLevel = DefaultUnlockLevel;
        ReStart = DefaultReStart;
        ClearChapter = static () => { };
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
