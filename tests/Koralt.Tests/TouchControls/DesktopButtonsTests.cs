/*
 * Checks when the on-screen buttons are shown and when the pointer is captured, for mouse play and
 * for touch play. Each test builds its own ControlsFixture, changes a key or Focus.NeedsPointer,
 * and steps the Host before asserting, because the controls answer in a step and not at the change
 * itself. ClickPanel and MoveRoot tell whether the buttons show, and Host.Input.CursorCaptured
 * tells who has the pointer.
 */
using Koralt.Tests.Input;

namespace Koralt.Tests.TouchControls;

public sealed class DesktopButtonsTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_on_screen_buttons_go_away_when_the_mouse_takes_the_view_and_stay_for_touch_play(bool useMouse, bool shown)
    {
        using var f = new ControlsFixture(useMouse: useMouse);
        f.Host.Step();
        Assert.Equal(shown, f.ClickPanel.ActiveSelf);
        Assert.Equal(shown, f.MoveRoot.ActiveSelf);
    }

    [Fact]
    public void Alt_brings_the_put_away_buttons_back_while_it_is_held_and_letting_go_puts_them_away()
    {
        using var f = new ControlsFixture();
        f.Host.Step();
        f.Host.Press(Koralt.Engine.Input.KeyCode.LeftAlt);
        f.Host.Step();
        Assert.False(f.Host.Input.CursorCaptured);
        Assert.True(f.ClickPanel.ActiveSelf, "Alt frees the pointer to click the buttons");
        f.Host.Release(Koralt.Engine.Input.KeyCode.LeftAlt);
        f.Host.Step();
        Assert.True(f.Host.Input.CursorCaptured);
        Assert.False(f.ClickPanel.ActiveSelf, "with the pointer captured again no click may land on a button");
    }

    /// <summary>
    /// Alt and the panel each keep the pointer free, so both orders of letting go are run; the end
    /// must be the same whichever goes last.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buttons_shown_by_Alt_go_away_once_a_panel_that_held_the_pointer_closes(bool altLetGoFirst)
    {
        using var f = new ControlsFixture();
        f.Host.Step();
        f.Host.Press(Koralt.Engine.Input.KeyCode.LeftAlt);
        f.Host.Step();
        // The player clicks a panel open with Alt held; the panel keeps the pointer free.
        f.Focus.NeedsPointer = true;
        f.Host.Step();
        if (altLetGoFirst)
        {
            f.Host.Release(Koralt.Engine.Input.KeyCode.LeftAlt);
            f.Host.Step();
            // Alt is up but the panel still needs the pointer, so letting go of Alt must not
            // capture it yet.
            Assert.False(f.Host.Input.CursorCaptured);
        }
        f.Focus.NeedsPointer = false;
        f.Host.Step();
        // In this order the panel has closed while Alt is still down, so the capture is checked
        // only after Alt is let go as well.
        if (!altLetGoFirst)
        {
            f.Host.Release(Koralt.Engine.Input.KeyCode.LeftAlt);
            f.Host.Step();
        }
        Assert.True(f.Host.Input.CursorCaptured);
        Assert.False(f.ClickPanel.ActiveSelf, "the view has the pointer again, so the buttons are put away without a mouse move");
        Assert.False(f.MoveRoot.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void After_a_revival_the_buttons_come_back_for_touch_play_and_stay_away_while_the_mouse_looks(bool useMouse, bool shown)
    {
        using var f = new ControlsFixture(useMouse: useMouse);
        f.Host.Step();
        // The controls are closed and given a step of their own, so that the restore starts from a
        // state that has already taken effect.
        f.Controls.OpenUI(false);
        f.Host.Step();
        f.Controls.RestoreTouchControls();
        f.Host.Step();
        Assert.Equal(shown, f.ClickPanel.ActiveSelf);
        Assert.Equal(shown, f.MoveRoot.ActiveSelf);
        Assert.Equal(useMouse, f.Host.Input.CursorCaptured);
    }
}
