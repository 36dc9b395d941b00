using Koralt.Core.Dialogs;

namespace Koralt.TouchControls;

/// <summary>The control layout editor's full-screen state.</summary>
public sealed class UIAdjustDialogState(BaseDialogStateManager stateManager) : CommonDialogState<UIAdjustWnd>(stateManager)
{
    public override string DialogName => "UIAdjustWnd";
}
