/*
 * Hosts BattleResultDialog as a common dialog state, registered under the dialog name
 * "BattleResultDialog".
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The battle result's full-screen state.</summary>
public sealed class BattleResultDialogState(BaseDialogStateManager stateManager) : CommonDialogState<BattleResultDialog>(stateManager)
{
    public override string DialogName => "BattleResultDialog";
}
