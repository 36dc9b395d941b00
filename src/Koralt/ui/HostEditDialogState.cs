/*
 * Registers HostEditDialog with the dialog state manager through CommonDialogState, under the name
 * "HostEditDialog".
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The host editor's full-screen state.</summary>
public sealed class HostEditDialogState(BaseDialogStateManager stateManager) : CommonDialogState<HostEditDialog>(stateManager)
{
    public override string DialogName => "HostEditDialog";
}
