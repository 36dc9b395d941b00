/*
 * Ties PsdEditWnd to the dialog name "PsdEditDialog" as an overlay.
 */
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The password overlay's state.</summary>
public sealed class PsdEditDialogState : PersistDialog<PsdEditWnd>
{
    public override string DialogName => "PsdEditDialog";
}
