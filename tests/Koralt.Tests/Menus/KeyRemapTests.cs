/*
 * Checks how the settings' pad page rebinds keys. A click on a binding's button starts a capture,
 * the next key press ends it, and the result is read both from the button's label and from the
 * saved key mapping. Both tests open the page through the same helper and begin with the default
 * bindings.
 */
using Koralt.Core;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Menus;

public sealed class KeyRemapTests : MenuFixture
{
    private GameObject Settings => Window("SettingDialog");

    private string Label(string button) => TextOf(Child(Settings, button));

    /// <summary>
    /// Gives 0 both for a key with no entry and for one whose binding was taken away.
    /// </summary>
    private int Code(EKeyList key) => Saved.KeyMapping.TryGetValue((int)key, out var c) ? c : 0;

    private void OpenPadPage()
    {
        StartToMainMenu();
        Click("MainMenu", "PlayerSetting");
        Click("SettingDialog", "TabPad");
    }

    [Fact]
    public void The_pad_page_names_every_binding_and_a_captured_key_moves_from_the_key_that_had_it()
    {
        OpenPadPage();
        Assert.Equal("上:[手柄 十字键上]", Label("JoyW"));
        Assert.Equal("切换武器:[手柄 右肩键]", Label("JoyChangeWeapon"));
        Assert.Equal("救助:[手柄 返回键]", Label("JoyHelp"));
        Shoot("settings-pad-1280");

        Click("SettingDialog", "JoyAttack");
        PressKey(KeyCode.K);
        Assert.Equal("攻击:[K]", Label("JoyAttack"));
        Assert.Equal((int)KeyCode.K, Code(EKeyList.KL_Attack));
        Assert.True(Saved.UseGamePad);

        // K now belongs to attack. Capturing it for jump moves it, so attack drops to 0 and its
        // label reads as not set; one key never serves both.
        Click("SettingDialog", "JoyJump");
        PressKey(KeyCode.K);
        Assert.Equal((int)KeyCode.K, Code(EKeyList.KL_Jump));
        Assert.Equal(0, Code(EKeyList.KL_Attack));
        Assert.Equal("攻击:[未设置]", Label("JoyAttack"));

        Click("SettingDialog", "Return");
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal((int)KeyCode.K, Code(EKeyList.KL_Jump));
        Assert.Equal(0, Code(EKeyList.KL_Attack));
    }

    [Fact]
    public void A_second_button_takes_the_capture_over_and_clicks_on_widgets_bind_nothing()
    {
        OpenPadPage();
        var w = Child(Settings, "JoyW").GetComponent<Button>()!;
        var before = w.TargetGraphic!.Color;
        Click("SettingDialog", "JoyW");
        // The button waiting for a key changes colour over time, so some time has to pass before
        // the colours are compared.
        Host.RunFor(0.3f);
        Assert.NotEqual(before, w.TargetGraphic.Color);

        // Starting a second capture ends the first: JoyW gets its old colour back, and the key
        // pressed next goes to JoyS alone.
        Click("SettingDialog", "JoyS");
        Assert.Equal(before, w.TargetGraphic.Color);
        PressKey(KeyCode.T);
        Assert.Equal((int)KeyCode.T, Code(EKeyList.KL_KeyS));
        Assert.Equal(334, Code(EKeyList.KL_KeyW));

        // These clicks happen while a capture is running. The left mouse button must not be taken
        // as the captured key, so both bindings keep their codes and the mouse appears nowhere in
        // the mapping.
        Click("SettingDialog", "JoyCrouch");
        Click("SettingDialog", "JoyHelp");
        Click("SettingDialog", "Return");
        Assert.Equal(331, Code(EKeyList.KL_Crouch));
        Assert.Equal(346, Code(EKeyList.KL_Help));
        Assert.DoesNotContain((int)KeyCode.MouseLeft, Saved.KeyMapping.Values);
    }
}
