using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Net;
using Koralt.Scripting;
using Koralt.UI.Hud;
using Koralt.Units;
using Koralt.Weapons.Effects;

namespace Koralt.UI;

/// <summary>
/// What the menus ask of the game API, the room-server client, the controls and the chapters. Each
/// defaults to the real operation; a host (a test) may put its own in place.
/// </summary>
public static class MenuLinks
{
    /// <summary>Starts a level: the loading window replaces the current menu.</summary>
    public static Action<LevelData, LevelMode, GameMode> LoadLevel { get; set; } = DefaultLoadLevel;

    /// <summary>Closes the room-server link (the main menu drops any lobby connection).</summary>
    public static Action ExitRoomServer { get; set; } = DefaultExitRoomServer;

    /// <summary>Ends the application.</summary>
    public static Action Quit { get; set; } = static () => World.Current?.Quit();

    /// <summary>Unlocks every built-in level and saves the record.</summary>
    public static Action UnlockLevel { get; set; } = DefaultUnlockLevel;

    /// <summary>Restarts through the start-up window (after a data-version change).</summary>
    public static Action ReStart { get; set; } = DefaultReStart;

    /// <summary>Forgets the chapter being played.</summary>
    public static Action ClearChapter { get; set; } = DefaultClearChapter;

    /// <summary>Turns the game-pad key component on or off.</summary>
    public static Action<bool> SetGamePad { get; set; } = DefaultSetGamePad;

    /// <summary>Applies the camera's automatic lock to the running battle, its follow camera and its HUD.</summary>
    public static Action<bool> ApplyCameraLock { get; set; } = DefaultApplyCameraLock;

    /// <summary>Pauses the current level script's snow, when it has one.</summary>
    public static Action PauseSnow { get; set; } = DefaultPauseSnow;

    /// <summary>Empties the system-message overlay.</summary>
    public static Action ClearSystemMessages { get; set; } = DefaultClearSystemMessages;

    /// <summary>Binds a game key to a key code through the game-pad key component.</summary>
    public static Action<int, int> RegisterPadKey { get; set; } = DefaultRegisterPadKey;

    /// <summary>The file name of effect number n of the effect list, or null.</summary>
    public static Func<int, string?> EffectName { get; set; } = DefaultEffectName;

    public const int LastStoryLevel = 9;

    public static void Reset()
    {
        LoadLevel = DefaultLoadLevel;
        ExitRoomServer = DefaultExitRoomServer;
        Quit = static () => World.Current?.Quit();
        UnlockLevel = DefaultUnlockLevel;
        ReStart = DefaultReStart;
        ClearChapter = DefaultClearChapter;
        SetGamePad = DefaultSetGamePad;
        ApplyCameraLock = DefaultApplyCameraLock;
        PauseSnow = DefaultPauseSnow;
        ClearSystemMessages = DefaultClearSystemMessages;
        RegisterPadKey = DefaultRegisterPadKey;
        EffectName = DefaultEffectName;
    }

    // Nothing to close before the client was ever made.
    private static void DefaultExitRoomServer()
    {
        if (TcpClientProxy.Created)
            TcpClientProxy.Ins.Exit();
    }

    private static void DefaultClearChapter() => CombatData.Ins.Chapter = null;

    private static PlayerJoyStick? Pad() => Main.Ins.OrNone()?.GameObject.GetComponent<PlayerJoyStick>();

    private static void DefaultSetGamePad(bool on)
    {
        if (Pad() is { } pad)
            pad.Enabled = on;
    }

    /// <summary>The follow camera, the running battle's automatic lock and the HUD's unlock button follow the switch.</summary>
    private static void DefaultApplyCameraLock(bool on)
    {
        if (BattleCameras.Follow is { } camera)
            camera.DisableLockTarget = !on;
        if (Main.GameBattleEx is { } battle)
        {
            if (!on)
                battle.Unlock();
            battle.DisableCameraLock = !on;
        }
        if (FightWnd.Open is { } hud)
        {
            if (on)
                hud.ShowCameraBtn();
            else
                hud.HideCameraBtn();
        }
    }

    private static void DefaultPauseSnow() => (CombatData.Ins.GScript as ScriptBase)?.CleanSceneParticle();

    private static void DefaultClearSystemMessages() => BattleMenus.Overlay?.ClearSystemMsg();

    private static string? DefaultEffectName(int n) =>
        SFXLoader.Ins.Eff is { } names && n >= 0 && n < names.Length ? names[n] : null;

    /// <summary>
    /// The binding rule of the game-pad key component: the pad is switched on, any game key that had
    /// the code gives it up (code 0), and the key takes it.
    /// </summary>
    private static void DefaultRegisterPadKey(int key, int code)
    {
        if (Pad() is { } pad && pad.World is not null)
        {
            pad.Register((EKeyList)key, (KeyCode)code);
            return;
        }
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

    private static void DefaultUnlockLevel() => Vorn.UnlockLevel();

    /// <summary>The game API reloads the menu scene into the start-up window; without it the window opens at once.</summary>
    private static void DefaultReStart()
    {
        if (Vorn.Ins.Alive())
        {
            Vorn.ReStart();
            return;
        }
        if (Main.Ins is { } main)
            main.DialogStateManager.ChangeState(main.DialogStateManager.StartupDialogState, null);
    }
}
