/*
 * Hosts CampSelectDialog as a common dialog state, registered under the dialog name
 * "CampSelectDialog".
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The camp choice's full-screen state.</summary>
public sealed class CampSelectDialogState(BaseDialogStateManager stateManager) : CommonDialogState<CampSelectDialog>(stateManager)
{
    public override string DialogName => "CampSelectDialog";
}
