/*
 * Opens the touch layout window from the main menu and checks what it writes to Saved. One test
 * drags a button with the pointer and leaves by Close; the other starts from a short, altered
 * layout and presses Reset. Positions are stored in canvas units from the lower left, while the
 * pointer moves in window pixels, so CanvasPerPixel links the two.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.UI;
using Koralt.Tests.Menus;
using Koralt.TouchControls;

namespace Koralt.Tests.TouchControls;

public sealed class LayoutEditorTests : MenuFixture
{
    /// <summary>Canvas units per window pixel at 1280x720 against the 1920x1080 canvas.</summary>
    private const float CanvasPerPixel = 1.5f;

    /// <summary>
    /// The main menu must be up before the dialog state is changed, and the steps after it let the
    /// window appear before a test looks for its children.
    /// </summary>
    private void OpenEditor()
    {
        StartToMainMenu();
        Dialogs.ChangeState(Dialogs["UIAdjustDialogState"], null);
        Host.Step(2);
    }

    [Fact]
    public void Dragging_a_button_stores_its_place_from_the_lower_left_and_close_returns_to_the_settings()
    {
        OpenEditor();
        var editor = Window("UIAdjustWnd");
        var attack = Child(editor, "Attack");
        var from = ScreenOf(attack);
        var to = new Vector2(300f, 200f);

        Host.MouseDown(from);
        Host.Step();
        Host.MoveMouseTo(from + new Vector2(-40f, -20f));
        Host.Step();
        Host.MoveMouseTo(to);
        Host.Step();
        Host.MouseUp(to);
        Host.Step();

        // Index 0 is the Attack button's slot in the saved lists.
        Assert.True(Saved.HasUIAnchor[0]);
        Vector2 stored = Saved.UIAnchor[0];
        // Pixel (300, 200) times 1.5 gives canvas place (450, 300); the precision of 0 compares
        // whole units, so a fraction lost in the drag does not matter.
        Assert.Equal(to.X * CanvasPerPixel, stored.X, 0);
        Assert.Equal(to.Y * CanvasPerPixel, stored.Y, 0);
        Assert.Equal(ViewTouchc.DroppedAlpha, attack.GetComponent<CanvasGroup>()!.Alpha);

        Click("UIAdjustWnd", "Close");
        Assert.Equal("SettingDialogState", CurrentStateName());
    }

    /// <summary>
    /// Finds the name by comparing state objects by reference; "none" makes a state outside the
    /// table show up as a plain mismatch in the assertion.
    /// </summary>
    private string CurrentStateName()
    {
        foreach (var (name, state) in Dialogs.States)
        {
            if (ReferenceEquals(state, Dialogs.CurrentState))
                return name;
        }
        return "none";
    }

    [Fact]
    public void Reset_puts_the_controls_back_and_a_short_saved_layout_is_filled_up()
    {
        StartToMainMenu();
        // The layout is spoiled before the window opens, which is why OpenEditor is not used here.
        // The lists have one, two and one entries, fewer than there are buttons.
        Saved.UIAnchor = [new Vector2(1f, 2f)];
        Saved.UIScale = [2f, 2f];
        Saved.HasUIAnchor = [true];
        Saved.JoyAnchor = new Vector2(10f, 10f);
        Saved.JoyScale = 1.5f;
        Saved.UIAlpha = 0.7f;
        Dialogs.ChangeState(Dialogs["UIAdjustDialogState"], null);
        Host.Step(2);

        // Checked before Reset is clicked, so it is the opening of the editor that fills the lists
        // up.
        Assert.Equal(LayoutValues.ButtonCount, Saved.UIAnchor.Count);
        Assert.Equal(LayoutValues.ButtonCount, Saved.UIScale.Count);
        Click("UIAdjustWnd", "Reset");

        var attack = Child(Window("UIAdjustWnd"), "Attack");
        Assert.Equal(RectTransform.Of(attack).AnchoredPosition, (Vector2)Saved.UIAnchor[0]);
        Assert.Equal(new Vector2(1720f, 240f), (Vector2)Saved.UIAnchor[0]);
        Assert.All(Saved.UIScale, s => Assert.Equal(1f, s));
        Assert.Equal(new Vector2(390f, 340f), (Vector2)Saved.JoyAnchor);
        Assert.Equal(1f, Saved.JoyScale);
        // Reset leaves the transparency alone: it is still the 0.7 set above, while places and
        // scales have gone back.
        Assert.Equal(0.7f, Saved.UIAlpha);
    }
}
