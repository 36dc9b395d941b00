/*
 * Drives the command console, the login, match and player-panel windows, and the grid-button and
 * more-games widgets inside a running menu host. Each test brings the host to the main menu, opens
 * its window by clicks or by entering its dialog state directly, and steps the host before reading
 * widgets by child name. The console test works through the shared open, run and result helpers,
 * while the others carry their own steps. The more-games test swaps two world services for the
 * small classes at the end, so that nothing is fetched or opened outside the test.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Tests.Menus;

/// <summary>The command console, and the windows that nothing in the game opens but that still work when opened.</summary>
public sealed class ConsoleAndSpareWindowTests : MenuFixture
{
    /// <summary>
    /// Goes through the settings' game tab, so that closing the console later has a settings window
    /// and a chosen tab to come back to. It starts the menu itself, so a test calls it first.
    /// </summary>
    private void OpenConsoleFromSettings()
    {
        StartToMainMenu();
        Click("MainMenu", "PlayerSetting");
        Click("SettingDialog", "TabGame");
        Click("SettingDialog", "DoScript");
        Host.Step();
        Assert.True(PersistDialog<ScriptInputDialog>.Exist());
    }

    /// <summary>
    /// Needs the console open. The field is looked up anew on each call and its text is replaced,
    /// not appended to.
    /// </summary>
    private void Run(string text)
    {
        var field = Child(Window("ScriptInputWnd"), "Input").GetComponent<InputField>()!;
        field.Text = text;
        Click("ScriptInputWnd", "DoScript");
        Host.Step();
    }

    /// <summary>
    /// Looked up at each read, so it gives the answer to the latest Run and fails once the console
    /// is closed.
    /// </summary>
    private string Result => TextOf(Child(Window("ScriptInputWnd"), "Result"));

    [Fact]
    public void The_console_answers_empty_known_and_broken_lines_and_rebuilds_the_settings_on_close()
    {
        OpenConsoleFromSettings();
        Shoot("console");
        Run("");
        Assert.Equal(ScriptInputDialog.Empty, Result);

        // Checked off first, so that the switch found on afterwards can only come from the
        // command.
        Assert.False(Saved.CheatEnable);
        Run("god");
        Assert.Equal(ScriptInputDialog.Done, Result);
        Assert.True(Saved.CheatEnable);
        // A command that succeeds leaves its text in the field.
        Assert.Equal("god", Child(Window("ScriptInputWnd"), "Input").GetComponent<InputField>()!.Text);

        // Not a command: offline it is Lua, and a Lua error stays in the window.
        Run("this is not lua (");
        Assert.StartsWith(ScriptInputDialog.Failed, Result);
        Assert.Contains("-", Result);
        // A Lua line that runs without error answers Hint; Done is the answer a known command such
        // as god gets.
        Run("koralt_console_probe = 7");
        Assert.Equal(ScriptInputDialog.Hint, Result);

        // The old window is kept to compare with the new one. Its Debug child is still hidden
        // although god has already run, so the switch shows only because closing the console
        // builds the settings again.
        var before = Window("SettingDialog");
        Assert.False(Child(before, "Debug").ActiveSelf);
        Click("ScriptInputWnd", "Close");
        Host.Step();
        Assert.False(PersistDialog<ScriptInputDialog>.Exist());
        var after = Window("SettingDialog");
        Assert.NotSame(before, after);
        Assert.True(Child(after, "Debug").ActiveSelf, "the settings show the switch the command turned on");
        Assert.True(Child(after, "TabGame").GetComponent<Toggle>()!.IsOn, "the rebuilt settings stay on the tab the console was opened from");
        Assert.True(Child(after, "DoScript").ActiveInHierarchy);
    }

    [Fact]
    public void The_login_window_shows_the_saved_account_only_with_automatic_login_and_keeps_both_switches()
    {
        StartToMainMenu();
        Saved.Account = "竹林客";
        Saved.AutoLogin = true;
        // Starts off, so that finding it on after the window opens proves that opening the window
        // turned it on.
        Saved.RememberPassword = false;
        Assert.True(ScreenChange.To("LoginDialogState", null));
        Host.Step();
        var w = Window("LoginDialog");
        Shoot("login");
        Assert.True(Saved.RememberPassword);
        Assert.True(Child(w, "AutoLogin").GetComponent<Toggle>()!.IsOn);
        Assert.True(Child(w, "RemPsw").GetComponent<Toggle>()!.IsOn);
        Assert.Equal("竹林客", Child(w, "Account").GetComponent<InputField>()!.Text);
        Assert.Equal("", Child(w, "Password").GetComponent<InputField>()!.Text);

        // Turns automatic login off for the second opening further down, which must then show an
        // empty account field.
        Click("LoginDialog", "AutoLogin");
        Assert.False(Saved.AutoLogin);
        // None of the three buttons may leave the login state.
        foreach (var button in new[] { "Confirm", "Register", "QuickGame" })
            Click("LoginDialog", button);
        Assert.Same(Dialogs["LoginDialogState"], Dialogs.CurrentState);

        // Going to the main menu and back makes the window fill its fields again, this time with
        // automatic login off.
        ScreenChange.To("MainMenuState", null);
        Assert.True(ScreenChange.To("LoginDialogState", null));
        Host.Step();
        Assert.Equal("", Child(Window("LoginDialog"), "Account").GetComponent<InputField>()!.Text);
    }

    [Fact]
    public void The_match_window_counts_frames_of_the_menu_and_after_quit_offers_leave_five_seconds_later()
    {
        StartToMainMenu();
        // Called on the main menu's controller, this brings up the match window; the later call
        // goes to the match window's own controller.
        CommonDialogState<MainMenu>.DialogController!.OnEnterQueue();
        Host.Step();
        var w = Window("MatchWnd");
        Assert.Equal("03:00", TextOf(Child(w, "TimesLeft")));
        // Waits for the text itself, so the test does not depend on how many frames two seconds
        // take.
        Host.StepUntil(() => TextOf(Child(w, "TimesUsed")) == "00:02", what: "two seconds of waiting");
        Shoot("match");
        // 65.4 seconds are one minute and 5.4 seconds; the fraction is dropped, which gives 01:05.
        Assert.Equal("01:05", MatchDialog.Clock(65.4f));

        CommonDialogState<MatchDialog>.DialogController!.OnEnterQueue();
        Assert.False(Child(w, "Leave").ActiveSelf);
        Click("MatchWnd", "Quit");
        Assert.Equal("00:00", TextOf(Child(w, "TimesUsed")));
        // Four seconds after Quit are still short of the five, so Leave stays hidden; the 1.5
        // seconds run below bring the total to 5.5 and show it. The used time stays at 00:00
        // meanwhile, because Quit also stops the count.
        Host.RunFor(4f);
        Assert.False(Child(w, "Leave").ActiveSelf);
        Assert.Equal("00:00", TextOf(Child(w, "TimesUsed")));
        Host.RunFor(1.5f);
        Assert.True(Child(w, "Leave").ActiveSelf);
        Click("MatchWnd", "Leave");
        Host.Step();
        Assert.Same(Dialogs.MainMenuState, Dialogs.CurrentState);
    }

    [Fact]
    public void The_player_panel_sets_a_row_and_hands_a_slot_item_on()
    {
        StartToMainMenu();
        PersistDialogMgr.Ins.EnterState(PersistDialogMgr.Ins["PlayerDialogState"], null);
        Host.Step();
        var panel = PersistDialog<PlayerDialog>.DialogController!;
        panel.SetStat("Attack", "88");
        // The value is looked up beneath the Attack row, so a number written to another row would
        // not pass.
        Assert.Equal("88", TextOf(Child(Child(panel.GameObject, "Attack"), "Stat Value")));
        var slot = Child(panel.GameObject, "Slot0").GetComponent<ItemSlot>()!;
        slot.Item = "铁剑";
        panel.OnClickItem(slot);
        // The panel hands the item on through a static property, which can be read without opening
        // the item window.
        Assert.Equal("铁剑", Koralt.UI.Hud.ItemInfoDialog.Item);
        Shoot("player-panel");
    }

    [Fact]
    public void A_grid_button_keeps_only_its_last_callback_and_its_badge_follows_the_click()
    {
        StartToMainMenu();
        var item = Ui.Instantiate("GridItemBtn", Window("MainMenu").Transform)!;
        var badge = new GameObject("New", Host.World);
        badge.Transform.SetParent(item.Transform, keepWorld: false);
        var fun = item.AddComponent<UIFunCtrl>();
        // The badge has to be assigned before SetClicked is called, since that call shows or hides
        // it.
        fun.NewButton = badge.AddComponent<Image>();
        var got = new List<int>();
        fun.SetEvent(got.Add, 1);
        // The second call replaces the first. One click therefore yields [2]; callbacks that piled
        // up would yield [1, 2].
        fun.SetEvent(got.Add, 2);
        fun.SetText("珂朗");
        item.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([2], got);
        Assert.Equal("珂朗", TextOf(item));
        fun.SetClicked(true);
        Assert.False(badge.ActiveSelf);
        fun.SetClicked(false);
        Assert.True(badge.ActiveSelf);
    }

    [Fact]
    public void A_more_games_item_fills_its_texts_without_a_picture_and_opens_only_web_pages()
    {
        StartToMainMenu();
        // Set before Load, which asks for the preview, so the address in the item below is never
        // contacted.
        Host.World.Services.Set<IPreviewFetch>(new NoPreview());
        var go = new GameObject("MoreGame", Host.World);
        var title = new GameObject("Title", Host.World).AddComponent<Text>();
        var desc = new GameObject("Desc", Host.World).AddComponent<Text>();
        var install = new GameObject("Install", Host.World).AddComponent<Button>();
        var preview = new GameObject("Preview", Host.World).AddComponent<Image>();
        var item = go.AddComponent<MoreGameCtrl>();
        item.Title = title;
        item.Desc = desc;
        item.Install = install;
        item.Preview = preview;
        var opened = new List<string>();
        Host.World.Services.Set<IWebOpener>(new Opener(opened));
        item.Load(new AdGame { Name = "竹海", Desc = "一局一竹", Preview = "http://127.0.0.1:1/p.png", Url = "https://example.org/g", Query = "?a=1" });
        Host.Step();
        Assert.Equal("竹海", title.Value);
        Assert.Equal("一局一竹", desc.Value);
        Assert.Null(preview.Sprite);
        install.OnClick.Invoke();
        // With an empty Url the joined address is a file path, which must not be opened. The list
        // still holds one entry after the second click, so the page of the first item is not
        // opened again either.
        item.Load(new AdGame { Name = "坏", Url = "", Query = "file:///etc/passwd" });
        install.OnClick.Invoke();
        Assert.Equal(["https://example.org/g?a=1"], opened);
    }

    /// <summary>A preview address that never answers with a picture.</summary>
    private sealed class NoPreview : IPreviewFetch
    {
        public Task<byte[]?> Fetch(string address) => Task.FromResult<byte[]?>(null);
    }

    /// <summary>
    /// Records the address in the test's own list instead of starting a browser.
    /// </summary>
    private sealed class Opener(List<string> opened) : IWebOpener
    {
        public void Open(Uri address) => opened.Add(address.AbsoluteUri);
    }
}
