using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;

namespace Koralt.Battle;

public sealed partial class Vorn
{
    /// <summary>The scene the menus live in.</summary>
    public const string MenuScene = "Startup";

    /// <summary>Empties everything the previous level left behind.</summary>
    public static void ClearLevelData()
    {
        // The battle whose data goes here ticks no more: a level loaded straight from a running
        // battle (a script sending the player on) must start as one loaded from the menu does,
        // its sheets started only once its own tick runs.
        FrameReplay.Ins?.Stop();
        // A camera destroyed with its level reads as none, but the root must not keep it and its scene.
        if (Main.Ins is { } main)
            main.MainCamera = null;
        var services = BattlePorts.Services;
        services.Require<ILevelCaches>().Clear();
        services.Require<IBuffs>().Clear();
        services.Require<IKoraltManager>().Clear();
        services.Require<ILevelScriptState>().Clear();
        var ctx = CombatData.Ins;
        ctx.GLevelSpawn = [];
        ctx.GCampASpawn = [];
        ctx.GCampBSpawn = [];
        ctx.CampASpawnIndex = 0;
        ctx.CampBSpawnIndex = 0;
        ctx.SpawnIndex = 0;
        ctx.GameFinished = false;
        Platform.UnloadUnusedAssets();
        GC.Collect();
    }

    /// <summary>Starts loading a built-in level in the given modes; a chapter or record set before is forgotten.</summary>
    public static void LoadLevel(LevelData lev, LevelMode levelmode, GameMode gamemode)
    {
        CombatData.Ins.GRecord = null;
        BattlePorts.Require<IChapterPlay>().Forget();
        ClearLevelData();
        Platform.UnloadUnusedAssets();
        GC.Collect();
        var ctx = CombatData.Ins;
        ctx.GLevelItem = lev;
        ctx.GLevelMode = levelmode;
        ctx.GGameMode = gamemode;
        OpenLoading();
        StopSound();
        BattlePorts.Require<IWayPoints>().Load(lev);
        StartLevelHelper()?.Load();
    }

    /// <summary>Starts loading the level the caller already set, keeping its chapter and record.</summary>
    public static void LoadLevelEx()
    {
        ClearLevelData();
        StopSound();
        OpenLoading();
        StartLevelHelper()?.Load();
    }

    public static void LoadScene(string scene, Action? OnFinished) => StartLevelHelper()?.LoadScene(scene, OnFinished);

    /// <summary>Back to the level list (the chapter's when one is set).</summary>
    public static void GoToLevelMenu() => LoadScene(MenuScene, static () =>
    {
        if (Main.Ins is { } main)
            main.DialogStateManager.ChangeState(main.DialogStateManager.LevelDialogState, !BattlePorts.Require<IChapterPlay>().Playing);
        ClearLevelData();
    });

    /// <summary>Back to the main menu.</summary>
    public static void GoBack() => GoBack(null);

    /// <summary>Back to the main menu; <paramref name="then"/> runs once it is open (a toast shown before would go with the level's scene).</summary>
    public static void GoBack(Action? then)
    {
        ForgetLevel();
        LoadScene(MenuScene, () =>
        {
            if (Main.Ins is { } main)
                main.DialogStateManager.ChangeState(main.DialogStateManager.MainMenuState, null);
            ClearLevelData();
            then?.Invoke();
        });
    }

    /// <summary>Stops the network battle and the tick, then back to the start-up window.</summary>
    public static void ReStart()
    {
        FrameReplay.Ins?.OnDisconnected();
        ForgetLevel();
        LoadScene(MenuScene, static () =>
        {
            if (Main.Ins is { } main)
                main.DialogStateManager.ChangeState(main.DialogStateManager.StartupDialogState, null);
            ClearLevelData();
        });
    }

    public static void OnLoadMainFinished(Action? t)
    {
        GameStateMgr.Ins.SaveState();
        t?.Invoke();
    }

    private static void ForgetLevel()
    {
        // Left through the menu, the root object must not keep the battle camera's listener, and with it the level.
        var services = BattlePorts.Services;
        GameBattleEx.RestoreListener(services.Require<IBattleSound>());
        var ctx = CombatData.Ins;
        ctx.GLevelItem = null;
        services.Require<IWayPoints>().Clear();
        ctx.GLevelMode = LevelMode.SinglePlayerTask;
    }

    private static void OpenLoading()
    {
        if (Main.Ins is { } main)
            main.DialogStateManager.ChangeState(main.DialogStateManager.LoadingDialogState, null);
    }

    private static void StopSound()
    {
        SoundManager.Ins.StopAll();
        SoundManager.Ins.enable = false;
    }

    /// <summary>A new loader on the game API's own persistent object.</summary>
    private static LevelHelper? StartLevelHelper()
    {
        if (!Ins.Alive())
        {
            Koralt.Engine.Diagnostics.EngineLog.Error("the game API is not in the scene");
            return null;
        }
        // A new load supersedes one still running, which would otherwise wait for ever on a replaced scene.
        LevelHelper.Ins?.Stop();
        return Ins.GameObject.AddComponent<LevelHelper>();
    }
}
