using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The hub screen's state: every return from a battle, lobby or settings screen ends here.</summary>
public sealed class MainMenuState(BaseDialogStateManager stateManager) : CommonDialogState<MainMenu>(stateManager)
{
    public override string DialogName => "MainMenu";
}
