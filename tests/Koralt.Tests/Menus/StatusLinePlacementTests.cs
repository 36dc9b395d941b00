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
    private static readonly string[] s_settingTabs = ["TabDisplay", "TabSound", "TabControl", "TabPad", "TabGame", "TabAbout"];

    /// <summary>Every showing control of the world that the slip of status lines lies over.</summary>
    private List<string> Covered()
    {
        var slip = Child(BattleMenus.Overlay!.GameObject, "Slip");
        var covered = new List<string>();
        var controls = new List<Selectable>();
        foreach (var root in Host.World.Roots)
        {
            controls.Clear();
            root.GetComponentsInChildren(controls);
            foreach (var c in controls)
            {
                if (!c.GameObject.ActiveInHierarchy)
                    continue;
                if (ShownOver(slip, c.GameObject))
                    covered.Add(c.GameObject.Name);
            }
        }
        return covered;
    }

    /// <summary>
    /// Whether the slip lies over the part of a control that shows: a list's rows scrolled out of its
    /// mask are drawn nowhere.
    /// </summary>
    private bool ShownOver(GameObject slip, GameObject control)
    {
        var (min, max) = ScreenRect(control);
        for (var p = control.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<RectMask>() is null && p.GameObject.GetComponent<Mask>() is null)
                continue;
            var (clipMin, clipMax) = ScreenRect(p.GameObject);
            min = System.Numerics.Vector2.Max(min, clipMin);
            max = System.Numerics.Vector2.Min(max, clipMax);
        }
        var (slipMin, slipMax) = ScreenRect(slip);
        return min.X < max.X && min.Y < max.Y && min.X < slipMax.X && slipMin.X < max.X && min.Y < slipMax.Y && slipMin.Y < max.Y;
    }

    [Fact]
    public void Two_lines_show_ink_on_paper_over_no_control_of_the_menu_the_settings_the_level_list_or_the_world_setup()
    {
        StartToMainMenu();
        var overlay = BattleMenus.Overlay!;
        var slip = Child(overlay.GameObject, "Slip");
        Assert.False(slip.ActiveSelf);
        overlay.InsertSystemMsg("韩暮川 选择珂朗,进入战场");
        overlay.InsertSystemMsg("与服务器断开链接.");
        Host.Step(2);
        Assert.True(slip.ActiveInHierarchy);
        Assert.Equal(UiTheme.Ink, UiBind.LabelOf(Child(slip, "Lines").Transform.GetChild(1).GameObject)!.Color);
        Assert.Empty(Covered());
        // Both lines show whole on the slip, the older one not cut at its top.
        var lines = Child(slip, "Lines");
        var box = ScreenRect(lines);
        foreach (var line in lines.Transform.Children)
        {
            var r = ScreenRect(line.GameObject);
            Assert.True(r.Min.Y >= box.Min.Y - 0.5f && r.Max.Y <= box.Max.Y + 0.5f, UiBind.LabelOf(line.GameObject)!.Value + " is cut");
        }

        Click("MainMenu", "PlayerSetting");
        Host.Step();
        Assert.True(overlay.Transform.SiblingIndex > Window("SettingDialog").Transform.SiblingIndex, "a window opened after the lines is still under them");
        foreach (var tab in s_settingTabs)
        {
            Click("SettingDialog", tab);
            Host.Step(2);
            Assert.Empty(Covered());
        }
        Click("SettingDialog", "TabControl");
        Host.Step(2);
        Click("SettingDialog", "SetJoyPosition");
        Host.Step(2);
        Assert.NotNull(Host.World.FindActive("UIAdjustWnd"));
        Assert.Empty(Covered());
        Click("UIAdjustWnd", "Close");
        Host.Step(2);
        Click("SettingDialog", "Return");
        Host.Step(2);
        Click("MainMenu", "SinglePlayerMode");
        Host.Step(30);
        Assert.Empty(Covered());
        Click("MainMenu", "SinglePlayer");
        Host.Step(30);
        Assert.NotNull(Host.World.FindActive("LevelDialog"));
        Assert.Empty(Covered());
        Click("LevelDialog", "Cancel");
        Host.Step(30);
        Click("MainMenu", "CreateBattle");
        Host.Step(30);
        Assert.NotNull(Host.World.FindActive("WorldTemplate"));
        Assert.Empty(Covered());

        // The loading window's bar and words show whole above the lines.
        CombatData.Ins.GLevelItem = DataMgr.Ins.GetLevelData(1);
        var menus = Main.Ins!.DialogStateManager;
        menus.ChangeState(menus.LoadingDialogState, null);
        Host.Step(2);
        var loading = Window("LoadingWnd");
        foreach (var part in new[] { "Bar", "Percent", "Caption", "Notice" })
            Assert.False(ShownOver(slip, Child(loading, part)), part + " lies under the status lines");

        overlay.ClearSystemMsg();
        Assert.False(slip.ActiveSelf);
    }
}

public sealed class StatusLinePlacementSmallTests() : StatusLinePlacementTests(1280, 720);

public sealed class StatusLinePlacementReferenceTests() : StatusLinePlacementTests(1920, 1080);
