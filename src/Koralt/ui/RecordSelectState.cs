using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The record choice's overlay state.</summary>
public sealed class RecordSelectState : PersistDialog<RecordSelectDialog>
{
    public override string DialogName => "RecordSelectDialog";
}
