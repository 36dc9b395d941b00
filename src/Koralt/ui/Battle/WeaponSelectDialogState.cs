/*
 * Ties WeaponSelectDialog to the dialog state manager, which is handed in at construction.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The weapon choice's full-screen state.</summary>
public sealed class WeaponSelectDialogState(BaseDialogStateManager stateManager) : CommonDialogState<WeaponSelectDialog>(stateManager)
{
    public override string DialogName => "WeaponSelectDialog";
}
