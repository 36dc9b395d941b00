/*
 * Ties the RoleSelectDialog window to the full-screen state manager under its dialog name.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The role choice's full-screen state.</summary>
public sealed class RoleSelectDialogState(BaseDialogStateManager stateManager) : CommonDialogState<RoleSelectDialog>(stateManager)
{
    public override string DialogName => "RoleSelectDialog";
}
