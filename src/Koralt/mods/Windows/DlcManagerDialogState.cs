/*
 * Hosts DlcManagerWnd, which reopens itself through this class's name after deleting all packages
 * of a kind.
 */
using Koralt.Core.Dialogs;

namespace Koralt.Mods;

/// <summary>The mod manager's full-screen state.</summary>
public sealed class DlcManagerDialogState(BaseDialogStateManager stateManager) : CommonDialogState<DlcManagerWnd>(stateManager)
{
    public override string DialogName => "DlcManagerWnd";
}
