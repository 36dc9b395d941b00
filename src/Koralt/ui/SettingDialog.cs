using Koralt.Core;
using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The settings window: every control writes its field of the saved record at once.</summary>
public sealed partial class SettingDialog : Dialog
{
    public override void OnRefresh(int message, object? param)
    {
        if (message != 0)
            return;
        if (UiBind.Label(GameObject, "Nick") is { } label)
            label.Value = GameStateMgr.Ins.gameStatus?.NickName ?? string.Empty;
    }
}
