/*
 * Ties ModelSelectDialog to the dialog name "ModelWnd"; the other state behaviour is inherited
 * from CommonDialogState.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The model choice's full-screen state.</summary>
public sealed class ModelSelectDialogState(BaseDialogStateManager stateManager) : CommonDialogState<ModelSelectDialog>(stateManager)
{
    public override string DialogName => "ModelWnd";
}
