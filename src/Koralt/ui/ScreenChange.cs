using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;

namespace Koralt.UI;

/// <summary>Opens full-screen states from the menus by their member name.</summary>
public static class ScreenChange
{
    public const string NotYet = "敬请期待！";

    /// <summary>
    /// Changes to the state. A screen whose window is not packaged yet would leave the player on an
    /// empty canvas with no way back, so the current screen stays and says so instead.
    /// </summary>
    public static bool To(string member, object? data)
    {
        if (Main.Ins is not { } main || !main.DialogStateManager.States.TryGetValue(member, out var state))
            return false;
        if (DialogUi.OfRunningWorld() is ToolkitDialogUi ui && !ui.HasTemplate(DialogPath.Of(state.DialogName)))
        {
            EngineLog.Warning("no window for " + member + " yet");
            PopupTipController.Show(NotYet);
            return false;
        }
        return main.DialogStateManager.ChangeState(state, data);
    }
}
