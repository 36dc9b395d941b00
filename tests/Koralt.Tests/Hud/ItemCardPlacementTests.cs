using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.Tests.Hud;

/// <summary>The player panel and the item card it hands its items to stand over the battle beside the HUD, covering none of its controls.</summary>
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
