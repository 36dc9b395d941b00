/*
 * Starts the real game on a headless host and checks the main menu from the start-up window to the
 * screens it leads to. The tests mostly begin with StartToMainMenu, then press keys and click
 * children by name, and read the outcome from active flags, Dialogs.CurrentState, stored settings
 * or the tips gathered in _toasts. Services that would quit or start a level are replaced by
 * fakes, registered before the game starts. The tip event and the current resource store are
 * static, so whatever a test hooks or swaps there has to be put back.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Input;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class MainMenuTests : MenuFixture
{
    /// <summary>
    /// Texts of the tips raised during one test, in order. xUnit builds a new instance for each
    /// test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _toasts = [];

    public MainMenuTests() => PopupTipController.Shown += _toasts.Add;

    public override void Dispose()
    {
        // The method group makes a new delegate here, but it equals the subscribed one because
        // target and method match, so the removal works. Left subscribed, the static event would
        // keep this instance alive and go on filling its list during later tests.
        PopupTipController.Shown -= _toasts.Add;
        base.Dispose();
    }

    [Fact]
    public void The_start_up_windows_show_the_painted_scroll_while_the_data_is_read()
    {
        // Starts the game directly, since StartToMainMenu would step past the start-up window this
        // test wants to see.
        GameEntry.Start(Host.World, new GameStartOptions("", DataDir, null, true, []));
        Host.StepUntil(() => Host.World.FindActive("StartupWnd") is not null, what: "the start-up window");
        Assert.Equal("珂朗", TextOf(Child(Window("StartupWnd"), "Title")));
        // Shoot normally steps a frame first; without that step the picture shows the very frame
        // in which the window was found, before loading can move on.
        Shoot("startup", step: false);
        Host.StepUntil(() => CommonDialogState<MainMenu>.Exist, what: "the main menu");
        Assert.Null(Host.World.FindActive("StartupWnd"));
    }

    [Fact]
    public void A_fresh_start_shows_the_painted_menu_with_its_version_line_and_the_message_overlay()
    {
        StartToMainMenu();
        var menu = Window("MainMenu");
        Assert.Equal("珂朗重置:1.0.6-9.07", TextOf(Child(menu, "Version")));
        Assert.False(Child(menu, "SubMenu").ActiveSelf);
        Assert.False(Child(menu, "EscConfirm").ActiveSelf);
        Assert.True(PersistDialogMgr.Ins.StateActive(PersistDialogMgr.Ins["GameOverlay"]));
        Shoot("main-menu-1280");
    }

    [Fact]
    public void A_system_line_sent_while_a_full_screen_window_shows_is_drawn_over_it()
    {
        StartToMainMenu();
        Assert.True(ScreenChange.To("SettingDialogState", null));
        Host.Step();
        var settings = Window("SettingDialog").Transform;
        Koralt.UI.Hud.BattleMenus.Overlay!.InsertSystemMsg("与服务器断开链接.");
        var overlay = Koralt.UI.Hud.BattleMenus.Overlay.Transform;
        // Sibling order only decides what is drawn on top under a common parent, so this check
        // gives the index comparison below its meaning.
        Assert.Same(settings.Parent, overlay.Parent);
        Assert.True(overlay.SiblingIndex > settings.SiblingIndex, "the overlay is a later sibling than the settings");
    }

    [Fact]
    public void Escape_toggles_the_quit_panel_whose_buttons_act_on_release_and_is_dead_once_the_menu_is_left()
    {
        var quits = new CountedQuit();
        // Registered before the start so that a confirmed quit is counted and the test process is
        // not asked to end.
        Host.World.Services.Set<IAppQuit>(quits);
        StartToMainMenu();
        var confirm = Child(Window("MainMenu"), "EscConfirm");

        PressKey(KeyCode.Escape);
        Assert.True(confirm.ActiveSelf);
        Shoot("main-menu-quit");
        PressKey(KeyCode.Escape);
        Assert.False(confirm.ActiveSelf);

        PressKey(KeyCode.Escape);
        Click("MainMenu", "Cancel");
        Assert.False(confirm.ActiveSelf);
        Assert.Equal(0, quits.Count);

        PressKey(KeyCode.Escape);
        var yes = Child(Window("MainMenu"), "Confirm");
        // The click is split into its two halves to show when the button acts: the count is still
        // 0 after the press and becomes 1 only after the release.
        Host.MouseDown(ScreenOf(yes));
        Host.Step();
        Assert.Equal(0, quits.Count);
        Host.MouseUp(ScreenOf(yes));
        Host.Step();
        Assert.Equal(1, quits.Count);
        PressKey(KeyCode.Escape);

        Click("MainMenu", "SinglePlayerMode");
        Click("MainMenu", "SinglePlayer");
        Assert.Same(Dialogs.LevelDialogState, Dialogs.CurrentState);
        // The level screen is now current, so an Escape still answered by the menu, or taken as a
        // way back, would show up as a changed state.
        PressKey(KeyCode.Escape);
        Host.Step();
        Assert.Same(Dialogs.LevelDialogState, Dialogs.CurrentState);
    }

    [Fact]
    public void Escape_pressed_and_released_in_one_frame_toggles_the_quit_panel_once_also_after_a_round_trip()
    {
        StartToMainMenu();
        // The second lap runs after leaving for the level screen and coming back. If the return
        // left two handlers answering one tap, the panel would open and shut again within it, and
        // the first assertion of trip 1 would fail.
        for (var trip = 0; trip < 2; trip++)
        {
            // Looked up again on each lap, so the test does not depend on the menu object
            // surviving the round trip.
            var confirm = Child(Window("MainMenu"), "EscConfirm");
            Host.Tap(KeyCode.Escape);
            Assert.True(confirm.ActiveSelf, $"trip {trip}: the tap opens the panel");
            Host.Tap(KeyCode.Escape);
            Assert.False(confirm.ActiveSelf, $"trip {trip}: the second tap closes it");

            Click("MainMenu", "SinglePlayerMode");
            Click("MainMenu", "SinglePlayer");
            Click("LevelDialog", "Cancel");
            Assert.Same(Dialogs.MainMenuState, Dialogs.CurrentState);
        }
    }

    [Fact]
    public void The_single_player_button_shows_and_hides_its_sub_menu_and_the_replay_entry_only_says_it_is_blocked()
    {
        StartToMainMenu();
        var sub = Child(Window("MainMenu"), "SubMenu");
        Click("MainMenu", "SinglePlayerMode");
        Assert.True(sub.ActiveSelf);
        Shoot("main-menu-sub");
        Click("MainMenu", "SinglePlayerMode");
        Assert.False(sub.ActiveSelf);

        Click("MainMenu", "Replay");
        // Comparing the whole list also proves that the tip came exactly once and that the earlier
        // clicks raised none.
        Assert.Equal(["录像入口已被屏蔽"], _toasts);
        Shoot("main-menu-toast");
        Assert.Same(Dialogs.MainMenuState, Dialogs.CurrentState);
    }

    [Fact]
    public void The_tutorial_starts_level_31_as_a_lesson_and_shows_the_loading_window()
    {
        var started = new List<(int, LevelMode, GameMode)>();
        // The fake stands in for the real level start: it records the call and switches to the
        // loading state itself. The checks below therefore cover what the menu asks for and that
        // it goes away, not the loading of a level.
        Host.World.Services.Set<IMenuLevels>(new FakeMenuLevels((level, mode, game) =>
        {
            started.Add((level.Id, mode, game));
            Dialogs.ChangeState(Dialogs.LoadingDialogState, null);
        }));
        StartToMainMenu();
        Click("MainMenu", "TeachingLevel");
        Assert.Equal([(TutorialLevel, LevelMode.Teach, GameMode.SIDOU)], started);
        Assert.Same(Dialogs.LoadingDialogState, Dialogs.CurrentState);
        Assert.False(CommonDialogState<MainMenu>.Exist);
    }

    [Theory]
    [InlineData("DlcLevel", "DlcWnd")]
    [InlineData("DlcManager", "DlcManagerWnd")]
    public void The_pack_entries_open_their_screens(string entry, string window)
    {
        StartToMainMenu();
        // The pack entries sit in the sub menu, and Click fails on a child that is not showing, so
        // the sub menu has to be opened first.
        Click("MainMenu", "SinglePlayerMode");
        Click("MainMenu", entry);
        Host.Step();
        Assert.NotNull(Host.World.FindActive(window));
        Assert.False(CommonDialogState<MainMenu>.Exist);
    }

    [Fact]
    public void The_menu_plays_its_music_at_the_saved_volume_and_stops_it_when_left()
    {
        // A short silent clip under the menu music's name, where the game looks for packaged sounds.
        var sounds = Path.Combine(DataDir, "sounds");
        Directory.CreateDirectory(sounds);
        File.WriteAllBytes(Path.Combine(sounds, MainMenu.MenuMusic + ".wav"), SilentWav(800));
        var store = new Koralt.Engine.Resources.ResourceStore();
        store.AddFolder(sounds);
        var previous = Koralt.Engine.Resources.ResourceStore.Current;
        // The current store is static and must be swapped before the game starts, because the menu
        // looks for its clip while it opens. The finally block restores it even when an assertion
        // fails, so later tests do not read from this test's folder.
        Koralt.Engine.Resources.ResourceStore.Current = store;
        try
        {
            StartToMainMenu();
            var music = Host.World.Services.Require<IMenuMusic>().Source;
            Assert.NotNull(music);
            Assert.True(music!.IsPlaying && music.Loop);
            Assert.Equal(MainMenu.MenuMusic, music.Clip!.Name, ignoreCase: true);
            Assert.Equal(Saved.MusicVolume, music.Volume);
            Click("MainMenu", "SinglePlayerMode");
            Click("MainMenu", "SinglePlayer");
            Host.Step();
            // Leaving the menu must drop the source altogether, not merely pause it.
            Assert.Null(Host.World.Services.Require<IMenuMusic>().Source);
        }
        finally
        {
            Koralt.Engine.Resources.ResourceStore.Current = previous;
        }
    }

    [Fact]
    public void Coming_back_to_the_menu_forgets_the_chapter_and_the_settings_pad_switch_drives_the_pad_component()
    {
        StartToMainMenu();
        // Any chapter will do; it only has to be non-null so that the last assertion can tell that
        // returning to the menu cleared it.
        CombatData.Ins.Chapter = new Koralt.Mods.Chapter { ChapterId = 7 };
        Assert.True(ScreenChange.To("SettingDialogState", null));
        Host.Step();
        var pad = Main.Ins!.GameObject.GetComponent<Koralt.Controls.PlayerJoyStick>()!;
        Assert.False(pad.Enabled);
        // The pad switch is on this tab, and Click needs it showing. The component is then
        // followed through off, on and off again, to prove that the switch acts at once in both
        // directions.
        Click("SettingDialog", "TabControl");
        Click("SettingDialog", "EnableGamePad");
        Assert.True(Saved.UseGamePad);
        Assert.True(pad.Enabled);
        Click("SettingDialog", "EnableGamePad");
        Assert.False(pad.Enabled);
        Click("SettingDialog", "Return");
        Host.Step();
        Assert.Same(Dialogs.MainMenuState, Dialogs.CurrentState);
        Assert.Null(CombatData.Ins.Chapter);
    }

    [Fact]
    public void Every_screen_and_overlay_of_both_managers_has_its_window_packaged()
    {
        StartToMainMenu();
        // Names are collected rather than asserted one by one, so a failure lists every missing
        // window in one run.
        var missing = new List<string>();
        foreach (var (member, state) in Dialogs.States)
        {
            if (!Ui.HasTemplate(DialogPath.Of(state.DialogName)))
                missing.Add(member);
        }
        foreach (var (member, _, template, _, _, _) in PersistDialogMgr.Table)
        {
            if (!Ui.HasTemplate(DialogPath.Of(template)))
                missing.Add(member);
        }
        Assert.Empty(missing);
        // Opening one is then never refused.
        Assert.True(ScreenChange.To("LoginDialogState", null));
        Assert.Empty(_toasts);
    }

    /// <summary>
    /// Builds a mono 16-bit PCM file at 8000 Hz in memory: a 44-byte header, then two bytes per
    /// sample. The 800 samples asked for above last a tenth of a second.
    /// </summary>
    private static byte[] SilentWav(int samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray());
        // The RIFF size leaves out its own 8-byte chunk header: 800 samples give 36 + 1600 = 1636
        // in a file of 1644 bytes.
        w.Write(36 + (samples * 2));
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        // Bytes per second, which must agree with the neighbouring fields: 8000 samples of 2 bytes
        // on one channel.
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(samples * 2);
        // A new array is all zeros, which is silence in signed 16-bit samples.
        w.Write(new byte[samples * 2]);
        return ms.ToArray();
    }

    /// <summary>
    /// Counts quit requests, so a test can tell none from one and one from several.
    /// </summary>
    private sealed class CountedQuit : IAppQuit
    {
        public int Count { get; private set; }

        public void Quit() => Count++;
    }
}
