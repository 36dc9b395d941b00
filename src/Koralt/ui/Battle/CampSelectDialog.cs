/*
 * Wires two click targets per camp, a button and a picture, when the dialog is entered. All four
 * lead to Choose, which hands the camp number to the net port and only then switches to the role
 * choice.
 */
using Koralt.Core.Dialogs;
using Koralt.UI.Hud;

namespace Koralt.UI.Battle;

/// <summary>The camp choice after joining a room: either camp's picture or button, then the role choice.</summary>
public sealed class CampSelectDialog : Dialog
{
    private IHudNet? _netPort;
    private IHudNet Net => _netPort ??= HudPorts.Of<IHudNet>(this);

    public CampSelectDialog() => duration = 0.5f;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        UiBind.OnClick(GameObject, "KoraltBtn", SelectKoralt);
        UiBind.OnClick(GameObject, "Koralt", SelectKoralt);
        UiBind.OnClick(GameObject, "BrisendelBtn", SelectBrisendel);
        UiBind.OnClick(GameObject, "Brisendel", SelectBrisendel);
    }

    public void SelectKoralt() => Choose(1);

    public void SelectBrisendel() => Choose(2);

    private void Choose(int camp)
    {
        // Camp 1 is Koralt and 2 is Brisendel, the same numbering ResultTable uses to pick a row's
        // list.
        Net.SetCamp(camp);
        BattleMenus.Change(BattleMenus.RoleChoiceState, null);
    }
}
