using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The nickname entry overlay's state, opened by the settings window's "Nick" button.</summary>
public sealed class NickNameDialogState : PersistDialog<NickName>
{
    public override string DialogName => "NickName";
}
