/*
 * Ties the ServerListDialog window to the full-screen state manager under its dialog name.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The server list's full-screen state.</summary>
public sealed class ServerListDialogState(BaseDialogStateManager stateManager) : CommonDialogState<ServerListDialog>(stateManager)
{
    public override string DialogName => "ServerListDialog";
}
