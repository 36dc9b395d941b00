namespace Koralt.Core.Dialogs;

/// <summary>The dialog layer: open only when nothing is open, close the current dialog, one action per frame for all dialog managers.</summary>
public abstract class DialogStateManager<S, A> : StateManager<S, A>
    where S : StateManager<S, A>.State
    where A : struct, Enum
{
    public override string Tag => "DialogStateManager";

    public override bool FireAction(A action, object? data) =>
        !ActionTriggeredInUpdate && base.FireAction(action, data);

    public override void OnUpdate() => CurrentState?.OnUpdate();

    public virtual bool CloseCurrentDialogIfPresent(object? data) =>
        CurrentState is null || ChangeState(null, data);

    public bool CloseCurrentDialogIfPresent() => CloseCurrentDialogIfPresent(null);

    public virtual bool OpenDialog(S dialogState, object? data) =>
        CurrentState is null && ChangeState(dialogState, data);

    public bool OpenDialog(S dialogState) => OpenDialog(dialogState, null);

    public bool CheckAndCloseCurrentDialogIfPresent(S dialog) =>
        ReferenceEquals(dialog, CurrentState) && ChangeState(null, null);
}
