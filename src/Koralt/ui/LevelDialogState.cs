using Koralt.Core;
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The level list's state; "Previous" goes back to the screen it came from, or to the main menu.</summary>
public sealed class LevelDialogState(BaseDialogStateManager stateManager) : CommonDialogState<LevelDialog>(stateManager)
{
    public override string DialogName => "LevelDialog";

    public override void OnAction(DialogAction action, object? data)
    {
        switch (action)
        {
            case DialogAction.BackButton:
            case DialogAction.Close:
                ChangeState(null);
                break;
            case DialogAction.Previous:
                ChangeState(previousS ?? (DialogStateManager as MainDialogMgr)?.MainMenuState);
                break;
        }
    }
}
