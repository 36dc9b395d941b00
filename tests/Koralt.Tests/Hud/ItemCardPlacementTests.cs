/*
 * Opens windows over a running battle and fails when a window's background covers a control of the
 * HUD. Each test starts the battle, turns on three saved switches, refreshes the HUD's buttons,
 * opens its window and steps the host before comparing rectangles. Controls gathers what must stay
 * clear, Panels finds the drawn backgrounds of a debug window, and ShownUnder decides whether one
 * covers the other. Offending names are collected and the collection must be empty, so a failure
 * lists them together.
 */
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.Tests.Hud;

/// <summary>Windows over the battle (the player panel with its item card, the result sheet) stand beside the HUD, covering none of its controls.</summary>
public sealed class ItemCardPlacementTests : HudFixture
{
    [Fact]
    public void The_player_panel_and_the_item_card_cover_no_control_of_the_hud_nor_each_other()
    {
        StartBattle();
        // The switches go on before UpdateUIButton is called, so that the refresh works with all
        // three set.
        Saved.EnableWeaponChoose = Saved.EnableDebugSFX = Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        PersistDialogMgr.Ins.EnterState(PersistDialogMgr.Ins["PlayerDialogState"], null);
        PersistDialogMgr.Ins.EnterState(PersistDialogMgr.Ins["ItemInfoDialogState"], null);
        Host.Step(2);
        var panel = Child(Window("PlayerDialog"), "Panel");
        var card = Child(Window("ItemInfoDialog"), "Card");
        var covered = new List<string>();
        // Card and panel are tested separately, so one control can add two entries to the list,
        // one for each window over it.
        foreach (var control in Controls(Window("FightWnd")))
        {
            if (ShownUnder(card, control))
                covered.Add("card over " + control.Name);
            if (ShownUnder(panel, control))
                covered.Add("panel over " + control.Name);
        }
        // Both windows could clear the HUD and still overlap each other, so the panel's own
        // controls are checked against the card as well.
        foreach (var slot in Controls(panel))
        {
            if (ShownUnder(card, slot))
                covered.Add("card over the panel's " + slot.Name);
        }
        Assert.Empty(covered);
    }

    [Fact]
    public void The_result_sheet_leaves_the_huds_buttons_and_level_name_uncovered()
    {
        StartBattle();
        Saved.EnableWeaponChoose = Saved.EnableDebugSFX = Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        Host.World.Services.Require<Koralt.Battle.IBattleHud>().OpenResult(1);
        Host.Step(2);
        var sheet = Child(Window("BattleResultDialog"), "Sheet");
        Assert.Empty(Controls(Window("FightWnd")).Where(c => ShownUnder(sheet, c)).Select(c => c.Name));
    }

    [Fact]
    public void The_pause_menu_and_the_model_choice_leave_the_huds_level_name_and_buttons_uncovered()
    {
        StartBattle();
        Saved.EnableWeaponChoose = Saved.EnableDebugSFX = Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        BattleMenus.OpenSystemWnd();
        Host.Step(2);
        var sheet = Child(Window("EscWnd"), "Sheet");
        Assert.Empty(Controls(Window("FightWnd")).Where(c => ShownUnder(sheet, c)).Select(c => c.Name));

        // The model choice it opens, likewise.
        Assert.True(Koralt.UI.ScreenChange.To("ModelSelectDialogState", null));
        Host.Step(2);
        // The query above captured this same variable, but Assert.Empty has already enumerated it,
        // so the new value affects only the query below.
        sheet = Child(Window("ModelWnd"), "Sheet");
        Assert.Empty(Controls(Window("FightWnd")).Where(c => ShownUnder(sheet, c)).Select(c => "model choice over " + c.Name));
    }

    /// <summary>
    /// Each row pairs the name of a static BattleMenus field with the name of the window that its
    /// state opens.
    /// </summary>
    [Theory]
    [InlineData("EffectBrowserState", "SfxDialog")]
    [InlineData("WeaponBrowserState", "WeaponDialog")]
    [InlineData("BotSpawnerState", "RobotDialog")]
    public void A_debug_panel_leaves_the_huds_level_name_and_buttons_uncovered(string member, string window)
    {
        StartBattle();
        Saved.EnableWeaponChoose = Saved.EnableDebugSFX = Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        // Toggle gets the string held in the named field, or the field's name if the value is not
        // a string. A name that matches no public field makes GetField return null, and the test
        // stops there with a NullReferenceException.
        BattleMenus.Toggle(typeof(BattleMenus).GetField(member)!.GetValue(null) as string ?? member);
        // The weapon browser slides in.
        Host.Step(30);
        // With no panels the cover check would pass without comparing anything, but the Aggregate
        // further down has no seed and throws on an empty list, so the test still fails.
        var panels = Panels(Window(window));
        var covered = new List<string>();
        foreach (var c in Controls(Window("FightWnd")))
        {
            foreach (var p in panels)
            {
                if (ShownUnder(p, c))
                    covered.Add(p.Name + " over " + c.Name);
            }
        }
        Assert.Empty(covered);

        // The panel's own buttons (its close button among them) stand wholly on its paper.
        var paper = panels.Select(ScreenRect).Aggregate((a, b) =>
            (System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max)));
        var off = new List<string>();
        // Only active direct children of the window with a Selectable are measured; buttons nested
        // deeper are not looked at.
        foreach (var t in Window(window).Transform.Children)
        {
            if (!t.GameObject.ActiveInHierarchy || t.GameObject.GetComponent<Selectable>() is null)
                continue;
            var (min, max) = ScreenRect(t.GameObject);
            // The paper is the one box around all panels: (0,0)-(100,50) and (90,0)-(200,80) give
            // (0,0)-(200,80). Half a unit of overhang is allowed, so a button ending at x 200.4
            // passes and one ending at 200.6 is reported.
            if (min.X < paper.Item1.X - 0.5f || min.Y < paper.Item1.Y - 0.5f || max.X > paper.Item2.X + 0.5f || max.Y > paper.Item2.Y + 0.5f)
                off.Add(t.GameObject.Name);
        }
        Assert.Empty(off);
    }

    /// <summary>The window's drawn paper: its root or children with a picture, short of a veil over the whole screen.</summary>
    private List<GameObject> Panels(GameObject window)
    {
        var images = new List<Koralt.Engine.UI.Image>();
        window.GetComponentsInChildren(images);
        var area = (float)Koralt.Engine.Hosting.Screen.Width * Koralt.Engine.Hosting.Screen.Height;
        var list = new List<GameObject>();
        foreach (var i in images)
        {
            // A picture on a Selectable is the face of a button, not paper, and hidden pictures
            // cover nothing.
            if (!i.GameObject.ActiveInHierarchy || i.GameObject.GetComponent<Selectable>() is not null)
                continue;
            var (min, max) = ScreenRect(i.GameObject);
            var own = (max.X - min.X) * (max.Y - min.Y);
            // A picture of nine tenths of the screen or more counts as a veil: on a 1000 by 500
            // screen the limit is 450,000, so 980 by 480 is left out and 600 by 400 is kept.
            // Pictures below the window's direct children are ignored.
            if (own < area * 0.9f && (i.GameObject == window || i.GameObject.Transform.Parent == window.Transform))
                list.Add(i.GameObject);
        }
        return list;
    }

    /// <summary>Clickable buttons and switches, and the HUD's press buttons, that show.</summary>
    private static List<GameObject> Controls(GameObject root)
    {
        var plain = new List<Selectable>();
        root.GetComponentsInChildren(plain);
        var presses = new List<Koralt.Core.UIBtnC>();
        root.GetComponentsInChildren(presses);
        // An object carrying both kinds of component is kept once by Distinct. Inactive objects
        // and those whose name ends in "HotArea" are dropped, so covering them is no failure.
        return plain.Select(c => c.GameObject).Concat(presses.Select(p => p.GameObject)).Distinct()
            .Where(go => go.ActiveInHierarchy && !go.Name.EndsWith("HotArea", StringComparison.Ordinal)).ToList();
    }
}
