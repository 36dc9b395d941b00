using Koralt.Core.Dialogs;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>The general wait overlay: a title saying what is in progress.</summary>
public sealed class WaitDialog : Dialog
{
    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init(data as string ?? string.Empty);
    }

    public void Init(string t)
    {
        if (UiBind.Find<Text>(GameObject, "Title") is { } title)
            title.Value = t;
    }
}
