/*
 * Ties the LoginDialog window class to the dialog name "LoginDialog"; CommonDialogState supplies
 * the rest.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The account form's full-screen state.</summary>
public sealed class LoginDialogState(BaseDialogStateManager stateManager) : CommonDialogState<LoginDialog>(stateManager)
{
    public override string DialogName => "LoginDialog";
}
