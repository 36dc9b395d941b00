namespace Koralt.Core.Dialogs;

/// <summary>An entry of an automatic-open list: a state and the data to open it with.</summary>
public sealed class DialogStateWrapper(BaseDialogState dialogState, object? data)
{
    public BaseDialogState DialogState { get; } = dialogState;
    public object? Data { get; } = data;
}
