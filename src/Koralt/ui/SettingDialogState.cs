using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The settings window's state, opened from the main menu.</summary>
public sealed class SettingDialogState(BaseDialogStateManager stateManager) : CommonDialogState<SettingDialog>(stateManager)
{
    public override string DialogName => "SettingDialog";
}
