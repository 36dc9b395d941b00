using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.TouchControls;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

/// <summary>
/// The status lines' slip and the held status table lie over no control of the HUD, with every
/// part of the HUD that can show at once showing, at the small and the reference size.
/// </summary>
public abstract class HudCoverTests(int width, int height) : HudFixture(width, height)
{
    [Fact]
    public void Neither_the_status_slip_nor_the_held_status_table_lies_over_a_hud_control()
    {
        StartBattle();
        Saved.EnableWeaponChoose = Saved.EnableDebugSFX = Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        // Everything that can show together: the watch buttons, the rescue button, the spectator
        // panel, the open minimap and the raised skill bar.
        Hud.Prev!.SetActive(true);
        Hud.Next!.SetActive(true);
        Child(HudWindow, "Reborn").SetActive(true);
        Child(HudWindow, "Spectate").SetActive(true);
        Hud.OpenMiniMap();
        Hud.ShowSkillBar();
        Overlay.InsertSystemMsg("巡哨陆青 选择翎萝,进入战场");
        Overlay.InsertSystemMsg("巡哨石莽 选择翎萝,进入战场");
        Host.RunFor(1f);
        // Alt frees the pointer and brings out the touch buttons, as a player does to press 战况.
        Host.Press(KeyCode.LeftAlt);
        Host.Step(2);
        BattleMenus.ShowStatus(true);
        Host.Step(2);

        var slip = Child(Overlay.GameObject, "Slip");
        var sheet = Child(Window("BattleStatusDialog"), "Sheet");
        Assert.True(slip.ActiveInHierarchy && sheet.ActiveInHierarchy);
        var controls = HudControls();
        Assert.Contains(controls, c => c.Name == "ChangeWeapon");
        Assert.Contains(controls, c => c.Name == "MoveInput");
        Assert.Contains(controls, c => c.Name == "4" && c.Transform.Parent!.GameObject.Name == "ActionFloat");
        var covered = new List<string>();
        foreach (var c in controls)
        {
            if (ShownUnder(slip, c))
                covered.Add("the slip over " + c.Name);
            if (ShownUnder(sheet, c))
                covered.Add("the table over " + c.Name);
        }
        // Nor does any control of the HUD lie over another: the watch buttons once sat on the move
        // stick and the jump, crouch and break-out buttons.
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                if (ShownUnder(controls[i], controls[j]))
                    covered.Add(controls[i].Name + " and " + controls[j].Name);
            }
        }
        Assert.True(covered.Count == 0, string.Join("; ", covered));
    }

    [Fact]
    public void A_camp_with_more_rows_than_the_table_holds_keeps_every_row_on_the_sheet()
    {
        StartBattle();
        for (var i = 0; i < 14; i++)
            MakeUnit("山贼" + i, new Vector3(30 * i, 0, -200), EUnitCamp.EUC_ENEMY);
        BattleMenus.ShowStatus(true);
        Host.Step(2);
        var window = Window("BattleStatusDialog");
        var list = Child(window, "BrisendelResult");
        Assert.Equal(14, list.Transform.ChildCount);
        var (min, max) = ScreenRect(Child(window, "Sheet"));
        // Each row lies below the column heads and above the sheet's foot.
        var (headMin, _) = ScreenRect(Child(window, "Result1"));
        foreach (var row in list.Transform.Children)
        {
            var (rMin, rMax) = ScreenRect(row.GameObject);
            Assert.True(rMin.Y >= min.Y && rMax.Y <= headMin.Y + 0.5f && rMin.X >= min.X && rMax.X <= max.X,
                TextOf(Child(row.GameObject, "Name")) + " lies off the sheet");
        }
        // A short list keeps the template's rows.
        Assert.Equal(Vector3.One, Child(window, "KoraltResult").Transform.LocalScale);
    }

    /// <summary>
    /// Every showing button, touch button and move stick of the HUD; a stick counts whole, from the
    /// root it moves, and the hot areas are unseen edge strips.
    /// </summary>
    private List<GameObject> HudControls()
    {
        var sticks = new HashSet<Transform>();
        foreach (var stick in HudWindow.GetComponentsInChildren<TouchJoystick>(true))
        {
            if (stick.root is { } root)
                sticks.Add(root);
        }
        var found = new List<GameObject>();
        Collect(HudWindow.Transform, sticks, found);
        return found;
    }

    private static void Collect(Transform t, HashSet<Transform> sticks, List<GameObject> found)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        if (sticks.Contains(t) || !go.Name.EndsWith("HotArea", StringComparison.Ordinal)
            && (go.GetComponent<Selectable>() is not null || go.GetComponent<GameButton>() is not null
                || go.GetComponent<UIBtnC>() is not null || go.GetComponent<BtnClickUI>() is not null))
        {
            found.Add(go);
            return;
        }
        foreach (var c in t.Children)
            Collect(c, sticks, found);
    }
}

public sealed class HudCoverSmallTests() : HudCoverTests(1280, 720);

public sealed class HudCoverReferenceTests() : HudCoverTests(1920, 1080);
