using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The chat panel's overlay state.</summary>
public sealed class ChatDialogState : PersistDialog<ChatDialog>
{
    public override string DialogName => "ChatDialog";
}
