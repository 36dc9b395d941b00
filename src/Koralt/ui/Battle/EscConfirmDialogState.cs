/*
 * Hosts EscConfirmWnd as a common dialog state, registered under the dialog name "EscConfirmWnd".
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The leave confirmation's full-screen state.</summary>
public sealed class EscConfirmDialogState(BaseDialogStateManager stateManager) : CommonDialogState<EscConfirmWnd>(stateManager)
{
    public override string DialogName => "EscConfirmWnd";
}
