/*
 * Runs the application core from GameEntry.Start and steps the world frame by frame through
 * start-up, normal frames and quit. Where a test needs its own services, it registers them in
 * World before the start. Outcomes are read from the dialog UI's record of windows and texts, from
 * the files in DataDir, or from counters in the small service classes at the end. The third start
 * option is null for a normal start and a level number for the developer launch.
 */
using System.Text;
using Koralt;
using Koralt.Core;
using Koralt.Core.Dialogs;

namespace Koralt.Tests.Core;

public sealed class StartupTests : CoreFixture
{
    private PlainDialogUi Ui => (PlainDialogUi)World.Services.Require<IDialogUi>();

    /// <summary>
    /// Each frame lasts 1/120 s, a rate at which LinkDelay stays at 48.
    /// </summary>
    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            World.Step(1f / 120f);
    }

    [Fact]
    public void A_first_start_goes_through_the_connect_and_start_up_windows_to_the_main_menu()
    {
        GameEntry.Start(World, new GameStartOptions("", DataDir, null, true, []));
        var main = Main.Ins!;
        Assert.False(main.SplashScreenHidden);
        Frames(5);

        Assert.True(main.SplashScreenHidden);
        // Other windows may open as well, so the list is narrowed to the three whose order
        // matters.
        var windows = Ui.Opened.FindAll(n => n is "ConnectWnd" or "StartupWnd" or "MainMenu");
        Assert.Equal(["ConnectWnd", "StartupWnd", "MainMenu"], windows);
        // One start-up text is shown, straight at 100%, with no steps in between.
        Assert.Equal(["珂朗正在启动100%"], Ui.TextsShown.FindAll(t => t.StartsWith("珂朗正在启动", StringComparison.Ordinal)));
        Assert.Same(main.DialogStateManager.MainMenuState, main.DialogStateManager.CurrentState);
        Assert.Equal(48, AppInfo.LinkDelay());
        // Every manager is made at start-up and kept by the root object.
        Assert.Same(Koralt.Units.KoraltManager.Ins, main.KoraltManager);
        Assert.Same(Koralt.Mods.DownloadManager.Ins, main.DownloadManager);
        Assert.Same(Koralt.Net.RoomMng.Ins, main.RoomMng);
        Assert.Same(Koralt.Ai.PathMng.Ins, main.PathMng);
        Assert.Same(main.GameObject.GetComponent<Koralt.Controls.PlayerJoyStick>(), main.JoyStick);

        Assert.True(File.Exists(Path.Combine(DataDir, "1.0.3", "game_state.dat")));
        Assert.True(Directory.Exists(Path.Combine(DataDir, "State")));
        // A first start makes the State folder but writes no user file into it.
        Assert.False(File.Exists(Path.Combine(DataDir, "State", "user.dat")));
        foreach (var f in StartupSteps.PluginFolders)
            Assert.True(Directory.Exists(Path.Combine(DataDir, f)), f);

        var log = File.ReadAllBytes(Path.Combine(DataDir, "Linux_debug.log"));
        // The ordinal match at the very start also shows that the file has no byte order mark, and
        // that lines end in CR LF on Linux too.
        Assert.StartsWith("error:GameStart AppVersion:1.0.6\r\n", Encoding.UTF8.GetString(log), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(DataDir, "Linux_error.log")));
    }

    [Fact]
    public void Back_does_nothing_while_the_loader_runs_and_the_queued_notice_waits_for_it()
    {
        GameEntry.Start(World, new GameStartOptions("", DataDir, null, true, []));
        var main = Main.Ins!;
        var startup = main.DialogStateManager.StartupDialogState;
        // The first frame is drawn with the connect window; the start-up scene loads in the next.
        World.Step(1f / 120f);
        Assert.Same(main.DialogStateManager.ConnectDialogState, main.DialogStateManager.CurrentState);
        World.Step(1f / 120f);
        Assert.Same(startup, main.DialogStateManager.CurrentState);
        // The action counts as handled, yet the loader stays current. The flag it sets lasts until
        // the next step clears it.
        Assert.True(main.DialogStateManager.FireAction(DialogAction.BackButton, null));
        Assert.Same(startup, main.DialogStateManager.CurrentState);
        Assert.True(Koralt.Core.Dialogs.StateManager.ActionTriggeredInUpdate);
        World.Step(1f / 120f);
        Assert.False(Koralt.Core.Dialogs.StateManager.ActionTriggeredInUpdate);
        Assert.DoesNotContain("NoticeDialog", Ui.Opened);
    }

    [Fact]
    public void Quitting_saves_the_state_closes_the_logs_and_ends_the_room_server_link()
    {
        var roomServer = new RoomServer();
        World.Services.Set<IRoomServerExit>(roomServer);
        GameEntry.Start(World, new GameStartOptions("", DataDir, null, true, []));
        Frames(3);
        GameStateMgr.Ins.gameStatus!.NickName = "归途";
        // The main menu has dropped any lobby link once already; the quit ends the client again.
        var before = roomServer.Exits;
        World.Quit();
        Assert.Equal(before + 1, roomServer.Exits);
        // Dropping the instance makes LoadState fill a new one from disk, so the name read back
        // must have been saved by the quit.
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal("归途", GameStateMgr.Ins.gameStatus!.NickName);
        // Logging after the quit must neither throw nor reach the closed file.
        Log.WriteError("after quit");
        Assert.DoesNotContain("after quit", File.ReadAllText(Path.Combine(DataDir, "Linux_debug.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_download_queue_is_served_every_frame_outside_battles_and_waits_while_one_runs()
    {
        var levels = new OpenLevelScene();
        var downloads = new Downloads();
        World.Services.Set<ILevelFlow>(levels);
        World.Services.Set<IDownloadQueue>(downloads);
        GameEntry.Start(World, new GameStartOptions("", DataDir, null, true, []));
        Frames(3);
        // One update a frame. The four battle frames are not made up for later, so a single frame
        // afterwards brings the count to 4 and not 8.
        Assert.Equal(3, downloads.Steps);
        levels.Battle = true;
        Frames(4);
        Assert.Equal(3, downloads.Steps);
        levels.Battle = false;
        Frames(1);
        Assert.Equal(4, downloads.Steps);
    }

    [Fact]
    public void The_developer_launch_reads_the_data_then_starts_the_level_without_any_menu_window()
    {
        var levels = new OpenLevelScene();
        World.Services.Set<ILevelFlow>(levels);
        GameEntry.Start(World, new GameStartOptions("", DataDir, 3, true, []));
        Frames(3);
        // Three frames pass, but the level is started once.
        Assert.Equal([3], levels.Started);
        Assert.DoesNotContain("ConnectWnd", Ui.Opened);
        Assert.DoesNotContain("StartupWnd", Ui.Opened);
    }

    [Fact]
    public void A_machine_that_cannot_reach_the_target_rate_keeps_the_combo_window_at_the_same_time()
    {
        World.Clock.TargetFrameRate = 120;
        for (var i = 0; i < 120; i++)
            World.Step(1f / 120f);
        // 48 frames at 120 a second are 0.4 s; at 60 a second the same 0.4 s is 24 frames.
        Assert.Equal(48, AppInfo.LinkDelay());
        // Two seconds at half the rate, long enough for the measured frame rate to settle.
        for (var i = 0; i < 120; i++)
            World.Step(1f / 60f);
        Assert.Equal(24, AppInfo.LinkDelay());
    }

    [Fact]
    public void A_finished_upload_is_told_in_a_toast_with_the_files_sent()
    {
        var toasts = new List<string>();
        // The event is static, so the handler must be taken off again in the finally block or it
        // would outlive the test. Both toasts.Add delegates have the same target and method and so
        // compare equal, which is how the removal finds it.
        PopupTipController.Shown += toasts.Add;
        try
        {
            GameEntry.Start(World, new GameStartOptions("", DataDir, null, true, []));
            // The file count passed here does not show up in the failure message; the success
            // message prints it.
            FtpLog.ShowResult(FtpLog.ResultFailed, 0);
            FtpLog.ShowResult(FtpLog.ResultSent, 2);
        }
        finally
        {
            PopupTipController.Shown -= toasts.Add;
        }
        Assert.Equal(["日志上传失败", "日志上传完毕 成功发送2个文件"], toasts);
    }

    /// <summary>The game was started inside a level scene; the developer launch starts its level there.</summary>
    private sealed class OpenLevelScene : ILevelFlow
    {
        public List<int> Started { get; } = [];

        public bool Battle { get; set; }

        public bool BattleRunning => Battle;

        public bool LevelSceneOpen => true;

        public void StartLevelDirect(int level) => Started.Add(level);

        public void LeaveLevel(bool toMainMenu) { }
    }

    private sealed class Downloads : IDownloadQueue
    {
        public int Steps { get; private set; }

        public void Update() => Steps++;
    }

    private sealed class RoomServer : IRoomServerExit
    {
        public int Exits { get; private set; }

        public void Exit() => Exits++;
    }
}
