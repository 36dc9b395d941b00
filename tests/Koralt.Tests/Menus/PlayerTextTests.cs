/*
 * Checks that the menus show key names and titles fit for a player. The scan's own rules are tried
 * on sample texts first, then it is run over the live main menu and settings tabs; the remaining
 * tests check the key name table and the effect titles directly.
 */
using Koralt.Engine.Input;
using Koralt.UI;

namespace Koralt.Tests.Menus;

/// <summary>No label a player reads in the menus names a raw key code or a file.</summary>
public sealed class PlayerTextTests : MenuFixture
{
    private static readonly string[] s_tabs = ["TabDisplay", "TabSound", "TabControl", "TabPad", "TabGame", "TabAbout"];

    /// <summary>
    /// The label's name can decide the outcome: 0/0 is flagged on HPLabel but passes on Pages.
    /// Bracketed keys differ too, as Tab and K pass while Space and Escape are flagged.
    /// </summary>
    [Theory]
    [InlineData("上:[PadButton4]", true)]
    [InlineData("攻击:[None]", true)]
    [InlineData("hit_blade.ef", true)]
    [InlineData("0/0", true, "HPLabel")]
    [InlineData("0/0", false, "Pages")]
    [InlineData("跳跃:[Space]", true)]
    [InlineData("返回:[Escape]", true)]
    [InlineData("上:[UpArrow]", true)]
    [InlineData("暂停:[Tab]", false)]
    [InlineData("切换武器:[K]", false)]
    [InlineData("上:[手柄 十字键上]", false)]
    [InlineData("版本 1.07", false)]
    [InlineData("120/200", false)]
    public void The_scan_tells_developer_text_from_player_text(string text, bool developer, string label = "") =>
        Assert.Equal(developer, PlayerTextScan.Flags(text, label));

    [Fact]
    public void The_main_menu_and_every_settings_tab_name_keys_as_a_player_says_them()
    {
        StartToMainMenu();
        Assert.Empty(PlayerTextScan.Find(Host.World));
        Click("MainMenu", "PlayerSetting");
        // The scan reads only labels that are showing, so each tab has to be opened before its
        // texts can be checked.
        foreach (var tab in s_tabs)
        {
            Click("SettingDialog", tab);
            Host.Step(2);
            Assert.Empty(PlayerTextScan.Find(Host.World));
        }
        Click("SettingDialog", "TabPad");
        Assert.Equal("上:[手柄 十字键上]", TextOf(Child(Window("SettingDialog"), "JoyW")));
        // Clicking the entry makes it wait for a key, and the next key pressed becomes its
        // binding. The label must then show the player's name for that key, not LeftShift.
        Click("SettingDialog", "JoyAttack");
        PressKey(KeyCode.LeftShift);
        Assert.Equal("攻击:[左 Shift]", TextOf(Child(Window("SettingDialog"), "JoyAttack")));
        Assert.Empty(PlayerTextScan.Find(Host.World));
    }

    /// <summary>
    /// The last case casts a number to KeyCode to show that an unknown code gets a fallback name
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.None, "未设置")]
    [InlineData(KeyCode.K, "K")]
    [InlineData(KeyCode.Alpha7, "7")]
    [InlineData(KeyCode.F11, "F11")]
    [InlineData(KeyCode.Space, "空格")]
    [InlineData(KeyCode.Keypad3, "小键盘 3")]
    [InlineData(KeyCode.MouseRight, "鼠标右键")]
    [InlineData(KeyCode.PadButton15, "手柄 下方键")]
    [InlineData(KeyCode.PadButton16, "手柄 返回键")]
    [InlineData((KeyCode)9999, "未知按键")]
    public void Every_key_code_has_a_players_name(KeyCode code, string name) => Assert.Equal(name, KeyNames.Of(code));

    [Fact]
    public void Every_effect_of_the_shipped_list_has_a_title_for_the_effect_panel()
    {
        var titles = EffectTitles.Parse(File.ReadAllText(Path.Combine(ContentRoot, "ui", "Texts", EffectTitles.TextName + ".txt")));
        var untitled = new List<string>();
        foreach (var line in File.ReadAllLines(Path.Combine(ContentRoot, "effects", "effect.lst")))
        {
            // The pattern skips blank lines and binds the trimmed name, so stray spaces in the
            // list do not count as a missing title.
            if (line.Trim() is { Length: > 0 } file && !titles.ContainsKey(file))
                untitled.Add(file);
        }
        Assert.Empty(untitled);
        // Of is not handed the titles parsed above, so this checks its own lookup, here with the
        // file name in capitals.
        Assert.Equal("刀刃命中", EffectTitles.Of("HIT_BLADE.EF", 1));
    }
}
