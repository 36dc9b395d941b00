namespace Koralt.Core.Dialogs;

/// <summary>The base of windows shown inside the shared modal frame.</summary>
public class ModalDialog : Dialog
{
    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data) =>
        base.OnDialogStateEnter(ownerState, previousDialog, data);
}
