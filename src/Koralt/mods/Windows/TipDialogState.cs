using Koralt.Core.Dialogs;

namespace Koralt.Mods;

/// <summary>The uninstall overlay's state: the shared modal frame with "TipDialog" inside it.</summary>
public sealed class TipDialogState : ModalDialogState<TipDialog>
{
    public override string ModalDialogName => "TipDialog";
}
