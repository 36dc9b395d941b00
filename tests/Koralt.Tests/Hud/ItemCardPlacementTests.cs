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
        Saved.EnableWeaponChoose = Saved.EnableDebugSFX = Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        PersistDialogMgr.Ins.EnterState(PersistDialogMgr.Ins["PlayerDialogState"], null);
        PersistDialogMgr.Ins.EnterState(PersistDialogMgr.Ins["ItemInfoDialogState"], null);
        Host.Step(2);
        var panel = Child(Window("PlayerDialog"), "Panel");
        var card = Child(Window("ItemInfoDialog"), "Card");
        var covered = new List<string>();
        foreach (var control in Controls(Window("FightWnd")))
        {
            if (ShownUnder(card, control))
                covered.Add("card over " + control.Name);
            if (ShownUnder(panel, control))
                covered.Add("panel over " + control.Name);
        }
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
    public void The_pause_menus_sheet_leaves_the_huds_level_name_and_buttons_uncovered()
    {
        StartBattle();
        Saved.EnableWeaponChoose = Saved.EnableDebugSFX = Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        BattleMenus.OpenSystemWnd();
        Host.Step(2);
        var sheet = Child(Window("EscWnd"), "Sheet");
        Assert.Empty(Controls(Window("FightWnd")).Where(c => ShownUnder(sheet, c)).Select(c => c.Name));
    }

    /// <summary>Clickable buttons and switches, and the HUD's press buttons, that show.</summary>
    private static List<GameObject> Controls(GameObject root)
    {
        var plain = new List<Selectable>();
        root.GetComponentsInChildren(plain);
        var presses = new List<Koralt.Core.UIBtnC>();
        root.GetComponentsInChildren(presses);
        return plain.Select(c => c.GameObject).Concat(presses.Select(p => p.GameObject)).Distinct()
            .Where(go => go.ActiveInHierarchy && !go.Name.EndsWith("HotArea", StringComparison.Ordinal)).ToList();
    }
}
