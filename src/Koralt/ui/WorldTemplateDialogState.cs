using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The world setup's full-screen state; "Previous" goes back to the screen it came from.</summary>
public sealed class WorldTemplateDialogState(BaseDialogStateManager stateManager) : CommonDialogState<WorldTemplateDialog>(stateManager)
{
    public override string DialogName => "WorldTemplate";
}
