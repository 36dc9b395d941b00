using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The create-room dialog's full-screen state; "Previous" goes back to the lobby.</summary>
public sealed class CreateRoomDialogState(BaseDialogStateManager stateManager) : CommonDialogState<CreateRoomDialog>(stateManager)
{
    public override string DialogName => "CreateRoom";
}
