using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>The start-up notice: the notice text of the app's notice record and a close button.</summary>
public sealed class NoticeDialog : Dialog
{
    public Text? Notice;
    public Button? Close;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        if (Notice is not null)
            Notice.Value = Main.Ins?.GameNotice?.notice ?? string.Empty;
        Close?.OnClick.AddListener(OnBackPress);
    }
}
