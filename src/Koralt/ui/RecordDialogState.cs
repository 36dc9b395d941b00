/*
 * Ties the RecordDialog window to the full-screen state manager under its dialog name.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The record list's full-screen state.</summary>
public sealed class RecordDialogState(BaseDialogStateManager stateManager) : CommonDialogState<RecordDialog>(stateManager)
{
    public override string DialogName => "RecordDialog";
}
