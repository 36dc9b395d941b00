using Koralt.Core;
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>
/// The start-up notice popup: queued once at start-up, it opens as soon as there is a notice text,
/// and never again once the player has seen it.
/// </summary>
public sealed class NoticeDialogState : CommonDialogState<NoticeDialog>
{
    public const string AsRead = "AsRead";
    public int read;

    public NoticeDialogState(BaseDialogStateManager stateManager) : base(stateManager) => read = UserPref.Ins.GetInt(AsRead, 0);

    public override string DialogName => "NoticeDialog";

    public override bool CanOpen() => read != 1 && Main.Ins?.GameNotice?.HaveNotice() == true;

    public override bool AutoClear() => true;

    public override void OnEnter(BaseDialogState? previousState, object? data)
    {
        base.OnEnter(previousState, data);
        UserPref.Ins.SetInt(AsRead, 1);
        read = 1;
    }
}
