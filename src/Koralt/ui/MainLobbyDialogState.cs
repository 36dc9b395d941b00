/*
 * Ties the MainLobbyDialog window class to the dialog name "MainLobby"; CommonDialogState supplies
 * the rest.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The lobby's full-screen state.</summary>
public sealed class MainLobbyDialogState(BaseDialogStateManager stateManager) : CommonDialogState<MainLobbyDialog>(stateManager)
{
    public override string DialogName => "MainLobby";
}
