using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The command console's overlay state.</summary>
public sealed class ScriptInputDialogState : PersistDialog<ScriptInputDialog>
{
    public override string DialogName => "ScriptInputWnd";
}
