using Koralt.Core.Dialogs;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>The room password overlay; its opener decides what "Confirm" does with the typed text.</summary>
public sealed class PsdEditWnd : Dialog
{
    public Action? OnConfirm;

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        UiBind.OnClick(GameObject, "Confirm", () => OnConfirm?.Invoke());
        UiBind.OnClick(GameObject, "Cancel", OnBackPress);
    }

    public string Password => UiBind.Find<InputField>(GameObject, "PsdField")?.Text ?? string.Empty;
}
