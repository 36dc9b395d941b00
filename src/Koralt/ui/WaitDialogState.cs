using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The wait overlay's state; opening it while it is open keeps the title it has.</summary>
public sealed class WaitDialogState : PersistDialog<WaitDialog>
{
    public override string DialogName => "WaitDialog";
}
