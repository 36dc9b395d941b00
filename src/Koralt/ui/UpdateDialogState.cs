/*
 * Ties the UpdateDialog window to the dialog state manager under the name "UpdateNotice".
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The update notice's full-screen state.</summary>
public sealed class UpdateDialogState(BaseDialogStateManager stateManager) : CommonDialogState<UpdateDialog>(stateManager)
{
    public override string DialogName => "UpdateNotice";
}
