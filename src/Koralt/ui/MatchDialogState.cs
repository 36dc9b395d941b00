/*
 * Ties the MatchDialog window class to the dialog name "MatchWnd"; CommonDialogState supplies the
 * rest.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The match queue's full-screen state.</summary>
public sealed class MatchDialogState(BaseDialogStateManager stateManager) : CommonDialogState<MatchDialog>(stateManager)
{
    public override string DialogName => "MatchWnd";
}
