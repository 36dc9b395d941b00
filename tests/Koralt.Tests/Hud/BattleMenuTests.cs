/*
 * Drives the in-battle escape menu with key presses and button clicks, then checks what the player
 * sees and what stays behind: the pause, the saved state file, the network requests and the next
 * dialog state. StartWithEscape runs first in each test, because it starts the battle and
 * registers the IMain service. A press of Escape is checked straight away, while a click on a menu
 * button is followed by Host.Step before its result is read. The pause and resume counts, the
 * saved settings and the player are inherited from HudFixture.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Input;
using Koralt.Engine.UI;
using Koralt.UI;
using Koralt.UI.Battle;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

public sealed class BattleMenuTests : HudFixture
{
    /// <summary>
    /// Offline unless a mode is passed; the test for leaving online asks for MultiplyPlayer.
    /// </summary>
    private void StartWithEscape(LevelMode mode = LevelMode.SinglePlayerTask)
    {
        StartBattle(mode);
        Host.World.Services.Set<IMain>(new TestMain());
    }

    [Fact]
    public void Escape_pauses_under_the_menu_and_continue_or_escape_resumes_and_saves()
    {
        StartWithEscape();
        PressKey(KeyCode.Escape);
        Assert.NotNull(EscDialog.Current);
        Assert.True(Paused);
        Assert.True(Host.World.Services.Get<IUiFocus>()!.NeedsPointer, "the cursor is freed for the menu");
        Assert.Equal("击败所有敌人", TextOf(Child(Window("EscWnd"), "Mission")));
        Assert.True(Child(Window("EscWnd"), "MissionTab").ActiveSelf);
        Assert.False(Child(Window("EscWnd"), "Snow").ActiveSelf, "offline without cheats the snow is hidden");
        Shoot("hud-esc-menu");

        Click("EscWnd", "Continue");
        Host.Step();
        Assert.Null(EscDialog.Current);
        Assert.False(Paused);
        Assert.True(File.Exists(GameStateMgr.State_path), "closing the menu writes the saved state");

        PressKey(KeyCode.Escape);
        Assert.NotNull(EscDialog.Current);
        PressKey(KeyCode.Escape);
        Assert.Null(EscDialog.Current);
        // One resume comes from the Continue click and one from the second Escape, so both ways
        // out are counted.
        Assert.Equal(2, Resumes);
    }

    [Fact]
    public void A_slider_applies_at_once_but_reaches_the_file_only_when_the_menu_closes()
    {
        StartWithEscape();
        Saved.AxisSensitivity = new MyVector2(1f, 1f);
        GameStateMgr.Ins.SaveState();
        PressKey(KeyCode.Escape);
        UiBind.Find<Slider>(Window("EscWnd"), "HSliderBar")!.Value = 2.5f;
        Assert.Equal(2.5f, Saved.AxisSensitivity.x);
        Assert.Equal("2.5", TextOf(Child(Window("EscWnd"), "HValue")));
        // Read after the slider moved but with the menu still open. Had the slider written the
        // file itself, these bytes would already hold 2.5 and the comparison after closing would
        // find no change.
        var before = File.ReadAllBytes(GameStateMgr.State_path);
        PressKey(KeyCode.Escape);
        Assert.NotEqual(before, File.ReadAllBytes(GameStateMgr.State_path));
    }

    [Fact]
    public void An_attack_held_when_the_menu_opens_is_let_go()
    {
        StartWithEscape();
        // Fetched once and read before, during and after the menu, so the test relies on the input
        // keeping the same state object for this key.
        var attack = Player.Input!.KeyStates[(int)EKeyList.KL_Attack];
        Hud.OnAttackPress();
        Assert.NotEqual(0, attack.Pressed);
        PressKey(KeyCode.Escape);
        Assert.Equal(0, attack.Pressed);
        PressKey(KeyCode.Escape);
        Assert.Equal(0, attack.Pressed);
    }

    [Fact]
    public void Once_the_battle_has_ended_escape_opens_no_menu()
    {
        StartWithEscape();
        Finished = true;
        PressKey(KeyCode.Escape);
        Assert.Null(EscDialog.Current);
        // A missing dialog alone would not reveal a battle left paused with no menu to resume it.
        Assert.Equal(0, Pauses);
    }

    [Fact]
    public void Leaving_offline_ends_on_the_main_menu_with_the_hud_and_messages_gone()
    {
        StartWithEscape();
        Host.World.Services.Require<IBattleHud>().InsertSystemMsg("山贼死亡");
        PressKey(KeyCode.Escape);
        Click("EscWnd", "QuitGame");
        Host.Step();
        Assert.Null(EscDialog.Current);
        // The battle is already resumed while the confirmation is still waiting for its answer.
        Assert.Equal(1, Resumes);
        Shoot("hud-leave-confirm");
        Click("EscConfirmWnd", "Leave");
        Host.Step(2);
        Assert.Null(FightWnd.Open);
        Assert.Equal(0, OverlayLines);
        Assert.Equal(Dialogs.MainMenuState, Dialogs.CurrentState);
    }

    [Fact]
    public void Leaving_online_sends_the_leave_request_then_drops_the_connection()
    {
        StartWithEscape(LevelMode.MultiplyPlayer);
        var net = new HudNetFake();
        Host.World.Services.Set<IHudNet>(net);
        PressKey(KeyCode.Escape);
        Assert.True(Child(Window("EscWnd"), "Snow").ActiveSelf, "online the snow shows");
        Assert.False(Child(Window("EscWnd"), "MissionTab").ActiveSelf);
        Click("EscWnd", "QuitGame");
        Host.Step();
        Click("EscConfirmWnd", "Leave");
        Host.Step();
        // The comparison fixes the order too: the request has to go out while there is still a
        // connection to carry it.
        Assert.Equal(["112", "disconnect"], net.Sent);
    }

    [Fact]
    public void Reset_position_puts_a_living_player_on_the_first_waypoint()
    {
        StartWithEscape();
        // A fixed waypoint keeps the expected position independent of the loaded level.
        Host.World.Services.Set<IHudDebug>(new HudDebugFake(Port<IHudDebug>()) { Waypoint = new Vector3(10, 2, 30) });
        PressKey(KeyCode.Escape);
        Click("EscWnd", "ResetPosition");
        Host.Step();
        Assert.Equal(new Vector3(10, 2, 30), Player.Transform.Position);
    }
}
