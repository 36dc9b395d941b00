/*
 * Works through the settings window: display, sound, control, game and debug tabs, plus the
 * nickname overlay. OpenSettings enters from the main menu, each test clicks controls, and the
 * outcome is read from Saved, from the labels and in part from the state file. Where persistence
 * matters, GameStateMgr is reset and loaded again, so the values come from disk and not from
 * memory. Changing the data version restarts the game, and those tests wait until the main menu is
 * back.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Menus;

public sealed class SettingsTests : MenuFixture
{
    private readonly List<string> _toasts = [];

    public SettingsTests() => PopupTipController.Shown += _toasts.Add;

    public override void Dispose()
    {
        // Shown is static, so the handler has to be removed or it would collect tips from later
        // tests.
        PopupTipController.Shown -= _toasts.Add;
        base.Dispose();
    }

    private GameObject Settings => Window("SettingDialog");

    private void OpenSettings()
    {
        StartToMainMenu();
        Click("MainMenu", "PlayerSetting");
        Host.Step();
        Assert.Same(Dialogs["SettingDialogState"], Dialogs.CurrentState);
    }

    private Toggle ToggleOf(string name) => Child(Settings, name).GetComponent<Toggle>()!;

    private void Tab(string tab) => Click("SettingDialog", tab);

    [Fact]
    public void The_window_shows_the_record_and_return_saves_it_and_goes_back_to_the_menu()
    {
        OpenSettings();
        Assert.True(ToggleOf("SuperHighPerformance").IsOn);
        Assert.False(ToggleOf("LowPerformance").IsOn);
        Assert.True(ToggleOf("High").IsOn);
        Assert.True(ToggleOf("Simple").IsOn);
        Assert.Equal("岚杉杀手2026", TextOf(Child(Settings, "Nick")));
        Assert.Equal("9.07", TextOf(Child(Settings, "KoraltVerText")));
        Shoot("settings-display-1280");

        Click("SettingDialog", "LowMiddle");
        Assert.Equal(60, Saved.TargetFrame);
        // The frame rate has to reach the running platform at once, not just the saved state.
        Assert.Equal(60, Platform.TargetFrameRate);
        Click("SettingDialog", "Most");
        Assert.Equal(4, Saved.ImageQuality);
        Click("SettingDialog", "ShowTargetBlood");
        Assert.True(Saved.ShowBlood);

        Tab("TabSound");
        var music = Child(Settings, "BGMSlider");
        // A quarter of the width right of the middle is 0.5 + 0.25 = 0.75 of the slider; the range
        // of 0.7 to 0.8 leaves room for the handle and the ends of the track.
        Host.Click(ScreenOf(music) + new System.Numerics.Vector2(RectWidth(music) * 0.25f, 0));
        Assert.InRange(Saved.MusicVolume, 0.7f, 0.8f);
        Shoot("settings-sound");

        Click("SettingDialog", "Return");
        Assert.Same(Dialogs.MainMenuState, Dialogs.CurrentState);
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal(60, Saved.TargetFrame);
        Assert.Equal(4, Saved.ImageQuality);
        Assert.True(Saved.ShowBlood);
        Assert.InRange(Saved.MusicVolume, 0.7f, 0.8f);
    }

    /// <summary>
    /// Width in screen pixels, the unit that Host.Click takes, measured between the opposite
    /// corners 0 and 2.
    /// </summary>
    private float RectWidth(GameObject go)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        Host.Ui.GetScreenCorners(RectTransform.Of(go), c);
        return c[2].X - c[0].X;
    }

    /// <summary>
    /// The cap works upwards only: 250 becomes 100, while -5 is kept as it is. Text that is no
    /// number is stored as 0, and the field is rewritten to show the stored value.
    /// </summary>
    [Theory]
    [InlineData("250", 100)]
    [InlineData("abc", 0)]
    [InlineData("-5", -5)]
    [InlineData("35", 35)]
    public void The_short_jump_field_keeps_a_whole_percentage_of_at_most_100(string typed, int stored)
    {
        OpenSettings();
        Tab("TabControl");
        var field = Child(Settings, "LittleJump").GetComponent<InputField>()!;
        Assert.Equal("50", field.Text);
        Click(field.GameObject);
        PressKey(KeyCode.End);
        // Two backspaces from the end clear the field exactly, because its text was just asserted
        // to be 50.
        for (var i = 0; i < 2; i++)
            PressKey(KeyCode.Backspace);
        Host.Type(typed);
        Host.Step();
        // Return ends the edit, and the value is stored by then.
        PressKey(KeyCode.Return);
        Assert.Equal(stored, Saved.LittleJumpLimit);
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), field.Text);
    }

    [Fact]
    public void Cheat_switches_stay_hidden_until_god_and_the_debug_levels_start_from_the_second_row()
    {
        OpenSettings();
        // ActiveSelf reads the object's own flag; the tab that holds the switch is not open, so
        // its activity in the hierarchy would say nothing.
        Assert.False(Child(Settings, "EnableGodMode").ActiveSelf);
        Assert.False(Child(Settings, "Debug").ActiveSelf);
        var started = new List<(int, GameMode)>();
        // The fake notes the level id and game mode in place of starting a level, which lets the
        // click on a debug row be checked.
        Host.World.Services.Set<IMenuLevels>(new FakeMenuLevels((l, _, g) => started.Add((l.Id, g))));
        // The window is closed and opened again around the change to CheatEnable, so it is built
        // up with the new value.
        Click("SettingDialog", "Return");

        Saved.CheatEnable = true;
        Click("MainMenu", "PlayerSetting");
        Host.Step();
        Assert.True(Child(Settings, "Debug").ActiveSelf);
        Tab("Debug");
        Assert.True(Child(Settings, "EnableSFX").ActiveInHierarchy);
        var rows = new List<string>();
        foreach (var t in Child(Settings, "DebugLevels").Transform.Children)
        {
            // Inactive children are skipped, so the list holds just the rows a player would see.
            if (t.GameObject.ActiveSelf)
                rows.Add(TextOf(t.GameObject));
        }
        Assert.Equal(["木人桩", "群战"], rows);
        Shoot("settings-debug");
        Click(Child(Settings, "Level_debug_2"));
        Assert.Equal([(2, GameMode.MENGZHU)], started);
    }

    [Fact]
    public void Choosing_the_data_version_in_use_only_says_so_and_another_one_saves_and_restarts()
    {
        OpenSettings();
        Tab("TabGame");
        Shoot("settings-game");
        Click("SettingDialog", "ChangeV907");
        // The whole list is compared, so the click raised this one tip and nothing else.
        Assert.Equal(["当前珂朗版本已为9.07"], _toasts);
        Assert.Same(Dialogs["SettingDialogState"], Dialogs.CurrentState);

        Click("SettingDialog", "ChangeDS");
        Assert.Equal("敬请期待！", _toasts[^1]);

        Click("SettingDialog", "ChangeV107");
        Assert.Equal("1.07", AppInfo.Ins.KoraltVersion);
        // Read back before the restart is waited for, which shows that the choice was already on
        // disk by then.
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal("1.07", Saved.KoraltVersion);
        Host.StepUntil(() => Dialogs.CurrentState == Dialogs.MainMenuState, what: "the menu after the restart");
    }

    /// <summary>
    /// Runs DeleteState twice: first with the version unchanged at 9.07, where the window stays
    /// open and refreshes, then after ChangeTQN, where going back to 9.07 brings a restart.
    /// </summary>
    [Fact]
    public void Delete_state_shows_the_defaults_at_once_and_a_changed_data_version_restarts()
    {
        OpenSettings();
        Saved.NickName = "旧名";
        Saved.LittleJumpLimit = 80;
        Saved.KeyMapping[(int)EKeyList.KL_Attack] = 0;
        Click("SettingDialog", "LowPerformance");
        Tab("TabGame");
        Click("SettingDialog", "DeleteState");
        Assert.Equal("岚杉杀手2026", TextOf(Child(Settings, "Nick")));
        Assert.Equal("50", Child(Settings, "LittleJump").GetComponent<InputField>()!.Text);
        // The expected text is built from the restored mapping, so the label must have followed
        // the reset away from the 0 set above.
        Assert.Equal(SettingDialog.LabelOf("攻击:[{0}]", Saved.KeyMapping[(int)EKeyList.KL_Attack]), TextOf(Child(Settings, "JoyAttack")));
        Assert.True(ToggleOf("SuperHighPerformance").IsOn);
        // 120 is the rate that goes with SuperHighPerformance, in place of the one LowPerformance
        // had just set.
        Assert.Equal(120, Saved.TargetFrame);
        Click("SettingDialog", "Return");
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal("岚杉杀手2026", Saved.NickName);

        Click("MainMenu", "PlayerSetting");
        Tab("TabGame");
        Click("SettingDialog", "ChangeTQN");
        Host.StepUntil(() => Dialogs.CurrentState == Dialogs.MainMenuState, what: "the menu after the restart");
        Click("MainMenu", "PlayerSetting");
        Tab("TabGame");
        Click("SettingDialog", "DeleteState");
        Assert.Equal("9.07", AppInfo.Ins.KoraltVersion);
        Host.StepUntil(() => Dialogs.CurrentState == Dialogs.MainMenuState, what: "a restart on the default data");
    }

    [Fact]
    public void The_nickname_entry_takes_the_name_as_typed_but_never_an_empty_one()
    {
        OpenSettings();
        Tab("TabGame");
        // With no saved name the entry offers a default text, but Cancel must not store it.
        Saved.NickName = "";
        Click("SettingDialog", "Nick");
        var field = Child(Window("NickName"), "Nick").GetComponent<InputField>()!;
        Assert.Equal("岚杉杀手", field.Text);
        Shoot("nickname");

        Click("NickName", "Cancel");
        Assert.Equal("", Saved.NickName);
        Assert.False(PersistDialog<NickName>.Exist());

        Click("SettingDialog", "Nick");
        // The first window was closed by Cancel, so the field has to be looked up again in the new
        // one.
        field = Child(Window("NickName"), "Nick").GetComponent<InputField>()!;
        field.Text = "";
        Click("NickName", "Yes");
        Assert.Equal(["昵称不能为空"], _toasts);
        // A refused name leaves the entry open, so the same field can be filled again below.
        Assert.True(PersistDialog<NickName>.Exist());

        // The spaces on both sides must survive, as the name is not trimmed.
        field.Text = "  风 ";
        Click("NickName", "Yes");
        Assert.Equal("  风 ", Saved.NickName);
        Assert.False(PersistDialog<NickName>.Exist());
        Assert.Equal("  风 ", TextOf(Child(Settings, "Nick")));
    }
}
