/*
 * Hosts EscDialog as a common dialog state; its dialog name is "EscWnd", unlike the class name.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The in-battle menu's full-screen state.</summary>
public sealed class EscDialogState(BaseDialogStateManager stateManager) : CommonDialogState<EscDialog>(stateManager)
{
    public override string DialogName => "EscWnd";
}
