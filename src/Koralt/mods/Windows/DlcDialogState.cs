/*
 * Binds the DlcWnd window to the dialog state manager, supplying only its name.
 */
using Koralt.Core.Dialogs;

namespace Koralt.Mods;

/// <summary>The chapter chooser's full-screen state.</summary>
public sealed class DlcDialogState(BaseDialogStateManager stateManager) : CommonDialogState<DlcWnd>(stateManager)
{
    public override string DialogName => "DlcWnd";
}
