/*
 * Ties RobotDialog to the dialog state manager, which is handed in at construction.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The bot spawner's full-screen state.</summary>
public sealed class RobotDialogState(BaseDialogStateManager stateManager) : CommonDialogState<RobotDialog>(stateManager)
{
    public override string DialogName => "RobotDialog";
}
