using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The loading window's state, entered by every level start.</summary>
public sealed class LoadingDialogState(BaseDialogStateManager stateManager) : CommonDialogState<LoadingUiController>(stateManager)
{
    public override string DialogName => "LoadingWnd";
}
