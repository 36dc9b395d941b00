/*
 * Ties WeaponDialog to the dialog state manager, which is handed in at construction.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The weapon browser's full-screen state.</summary>
public sealed class WeaponDialogState(BaseDialogStateManager stateManager) : CommonDialogState<WeaponDialog>(stateManager)
{
    public override string DialogName => "WeaponDialog";
}
