using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Net;

namespace Koralt.UI;

/// <summary>
/// The room-server handlers' window reactions, done with the lobby's windows: toasts, the connecting,
/// wait and password overlays and the choice screens after a join. The battle loop derives from it
/// for its own reactions.
/// </summary>
public class MenuNetHooks : NetGameHooks
{
    private static PersistState? Overlay(string member) =>
        PersistDialogMgr.Ins.States.TryGetValue(member, out var s) ? s : null;

    public override void PopupTip(string text) => PopupTipController.Show(text);

    public override void CloseConnectWindow()
    {
        if (Overlay("ConnectServerState") is { } s)
            PersistDialogMgr.Ins.ExitState(s);
    }

    public override void OpenWaitWindow(string title)
    {
        if (Overlay("WaitDialogState") is { } s)
            PersistDialogMgr.Ins.EnterState(s, title);
    }

    public override void WaitExit(float seconds) => Overlay("WaitDialogState")?.WaitExit(seconds);

    public override void LobbySelectService() => MainLobbyDialog.Open?.OnSelectService(0);

    /// <summary>A wrong password answers again, and a fresh window then asks again.</summary>
    public override void OpenPasswordWindow(Action<string> onConfirm)
    {
        // An open window keeps its instance and its action.
        if (Overlay("PsdEditDialogState") is not { } s || PersistDialogMgr.Ins.StateActive(s))
            return;
        PersistDialogMgr.Ins.EnterState(s, null);
        if (PersistDialog<PsdEditWnd>.DialogController is not { } wnd)
            return;
        wnd.OnConfirm = () =>
        {
            onConfirm(wnd.Password);
            wnd.OnBackPress();
        };
    }

    public override void OpenEntryChoice(bool roleChoice) =>
        ScreenChange.To(roleChoice ? "RoleSelectDialogState" : "CampSelectDialogState", null);

    public override void OpenReconnectWindow()
    {
        if (Overlay("ReconnectDialogState") is { } s)
            PersistDialogMgr.Ins.EnterState(s, null);
    }

    public override void CloseReconnectWindow()
    {
        if (Overlay("ReconnectDialogState") is { } s)
            PersistDialogMgr.Ins.ExitState(s);
    }
}
