/*
 * Runs the start-up screen as a coroutine. Entering the state resolves the services and controls,
 * starts LoadData and applies the saved volumes. LoadData waits for the shared reading steps,
 * brings the progress to 100 and ends in Finish, which prepares the frame rate and folders and
 * switches to the main menu. LaunchSingle repeats the reading and preparation without a window and
 * starts a level instead.
 */
using System.Collections;
using System.Globalization;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>
/// The start-up window: reads the older game's shared data in a fixed order, shows the progress,
/// applies the saved frame rate, makes the plug-in folders and opens the main menu.
/// </summary>
public sealed class StartupUiController : Dialog
{
    private const int StartProgress = 99;
    private const int FullProgress = 100;

    public GameObject? percent;
    public GameObject? InfoPanel;
    public GameObject? LoadingBar;
    private int displayProgress;
    private int toProgress;
    private IStartupSteps _steps = null!;
    private IDialogUi _ui = null!;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        var services = World!.Services;
        _steps = services.Require<IStartupSteps>();
        _ui = services.Require<IDialogUi>();
        percent ??= Control("percent");
        InfoPanel ??= Control("InfoPanel");
        LoadingBar ??= Control("LoadingBar");
        // LoadData reads _steps, _ui and the control fields, so they are filled before it is
        // started.
        StartTask(LoadData());
        var s = GameStateMgr.Ins.gameStatus;
        if (s is not null)
        {
            SoundManager.Ins.SetMusicVolume(s.MusicVolume);
            SoundManager.Ins.SetSoundVolume(s.SoundVolume);
        }
    }

    public IEnumerator LoadData()
    {
        InfoPanel?.SetActive(true);
        displayProgress = StartProgress;
        toProgress = FullProgress;
        // ReadAll yields only for the effects, after its other reads, so the displayed progress
        // does not move until the reading has ended.
        yield return StartupSteps.ReadAll(_steps);
        // With 99 against 100 the body runs once: the text gets 100, the bar 100 / 100f = 1, and
        // the yield delays Finish until the next resume.
        while (displayProgress < toProgress)
        {
            displayProgress++;
            if (percent is not null)
                _ui.SetText(percent, string.Format(CultureInfo.InvariantCulture, StringUtils.Startup, displayProgress));
            if (LoadingBar is not null)
                _ui.SetFill(LoadingBar, displayProgress / 100f);
            yield return null;
        }
        Finish();
    }

    private void Finish()
    {
        var s = GameStateMgr.Ins.gameStatus;
        if (s is not null)
            Platform.TargetFrameRate = s.TargetFrame;
        // Done before the check on Main, so the folder step runs even when there is no menu to
        // open.
        _steps.CreatePluginFolders();
        var main = Main.Ins;
        if (main is null)
            return;
        main.DialogStateManager.ChangeState(main.DialogStateManager.MainMenuState, null);
        main.SplashScreenHidden = true;
        _steps.EnableGamePad(s?.UseGamePad ?? false);
    }

    /// <summary>The developer launch: the loader's reading steps, then straight into the level.</summary>
    public static IEnumerator LaunchSingle(int level, ILevelFlow levels, IStartupSteps steps)
    {
        yield return StartupSteps.ReadAll(steps);
        var s = GameStateMgr.Ins.gameStatus;
        if (s is not null)
            Platform.TargetFrameRate = s.TargetFrame;
        steps.CreatePluginFolders();
        // A level scene that is already open needs no load, so the level starts without the wait
        // below.
        if (levels.LevelSceneOpen)
        {
            levels.StartLevelDirect(level);
            yield break;
        }
        var scene = DataMgr.Ins.GetLevelData(level)?.Scene;
        if (string.IsNullOrEmpty(scene) || World.Current is not { } world)
        {
            EngineLog.Error("no scene for the developer launch of level " + level.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        var load = world.LoadScene(scene);
        while (!load.IsDone)
            yield return null;
        levels.StartLevelDirect(level);
    }
}
