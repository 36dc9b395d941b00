using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The room chat's overlay state.</summary>
public sealed class RoomChatDialogState : PersistDialog<RoomChatDialog>
{
    public override string DialogName => "RoomChatDialog";
}
