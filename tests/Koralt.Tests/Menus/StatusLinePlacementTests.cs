/*
 * Puts two system messages on the status slip, then walks the menus, the settings tabs, the level
 * list and the world setup, checking after each move that no control lies under the slip. The walk
 * is one long test because the same two lines must stay up while windows open and close over them.
 * The abstract class holds the test, and the two sealed classes at the end run it at 1280x720 and
 * 1920x1080.
 */
using Koralt.Core;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI;
using Koralt.UI.Hud;

namespace Koralt.Tests.Menus;

/// <summary>Status lines sit where no control of the open window lies, at the small and the reference size.</summary>
public abstract class StatusLinePlacementTests(int width, int height) : MenuFixture(width, height)
{
    /// <summary>
    /// Names of the tab controls in SettingDialog. Each is clicked in turn, since a tab brings its
    /// own controls that could reach the slip.
    /// </summary>
    private static readonly string[] s_settingTabs = ["TabDisplay", "TabSound", "TabControl", "TabPad", "TabGame", "TabAbout"];

    [Fact]
    public void Two_lines_show_ink_on_paper_over_no_control_of_the_menu_the_settings_the_level_list_or_the_world_setup()
    {
        StartToMainMenu();
        var overlay = BattleMenus.Overlay!;
        var slip = Child(overlay.GameObject, "Slip");
        // The slip is hidden while there are no messages; the last assertion checks that clearing
        // them hides it again.
        Assert.False(slip.ActiveSelf);
        overlay.InsertSystemMsg("韩暮川 选择珂朗,进入战场");
        overlay.InsertSystemMsg("与服务器断开链接.");
        Host.Step(2);
        Assert.True(slip.ActiveInHierarchy);
        Assert.Equal(UiTheme.Ink, UiBind.LabelOf(Child(slip, "Lines").Transform.GetChild(1).GameObject)!.Color);
        Assert.Empty(ControlsUnderStatusSlip());
        // Both lines show whole on the slip, the older one not cut at its top.
        var lines = Child(slip, "Lines");
        var box = ScreenRect(lines);
        foreach (var line in lines.Transform.Children)
        {
            var r = ScreenRect(line.GameObject);
            // Half a unit of slack absorbs rounding in the layout; a line that sticks out further
            // than that counts as cut.
            Assert.True(r.Min.Y >= box.Min.Y - 0.5f && r.Max.Y <= box.Max.Y + 0.5f, UiBind.LabelOf(line.GameObject)!.Value + " is cut");
        }

        Click("MainMenu", "PlayerSetting");
        Host.Step();
        // A later sibling draws over an earlier one, so the overlay must stay behind no window
        // opened after it.
        Assert.True(overlay.Transform.SiblingIndex > Window("SettingDialog").Transform.SiblingIndex, "a window opened after the lines is still under them");
        foreach (var tab in s_settingTabs)
        {
            Click("SettingDialog", tab);
            Host.Step(2);
            Assert.Empty(ControlsUnderStatusSlip());
        }
        Click("SettingDialog", "TabControl");
        Host.Step(2);
        // This opens UIAdjustWnd on top of the settings, so it has to be closed before Return can
        // be clicked.
        Click("SettingDialog", "SetJoyPosition");
        Host.Step(2);
        Assert.NotNull(Host.World.FindActive("UIAdjustWnd"));
        Assert.Empty(ControlsUnderStatusSlip());
        Click("UIAdjustWnd", "Close");
        Host.Step(2);
        Click("SettingDialog", "Return");
        Host.Step(2);
        Click("MainMenu", "SinglePlayerMode");
        Host.Step(30);
        Assert.Empty(ControlsUnderStatusSlip());
        Click("MainMenu", "SinglePlayer");
        Host.Step(30);
        Assert.NotNull(Host.World.FindActive("LevelDialog"));
        Assert.Empty(ControlsUnderStatusSlip());
        Click("LevelDialog", "Cancel");
        Host.Step(30);
        Click("MainMenu", "CreateBattle");
        Host.Step(30);
        Assert.NotNull(Host.World.FindActive("WorldTemplate"));
        Assert.Empty(ControlsUnderStatusSlip());

        // The loading window's bar and words show whole above the lines.
        CombatData.Ins.GLevelItem = DataMgr.Ins.GetLevelData(1);
        var menus = Main.Ins!.DialogStateManager;
        menus.ChangeState(menus.LoadingDialogState, null);
        Host.Step(2);
        var loading = Window("LoadingWnd");
        foreach (var part in new[] { "Bar", "Percent", "Caption", "Notice" })
            Assert.False(ShownUnder(slip, Child(loading, part)), part + " lies under the status lines");

        // No step follows, so the slip must hide within the call itself.
        overlay.ClearSystemMsg();
        Assert.False(slip.ActiveSelf);
    }
}

public sealed class StatusLinePlacementSmallTests() : StatusLinePlacementTests(1280, 720);

public sealed class StatusLinePlacementReferenceTests() : StatusLinePlacementTests(1920, 1080);
