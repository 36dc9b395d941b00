using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;

namespace Koralt.UI.Hud;

/// <summary>Opens the in-battle full-screen windows and overlays by their state names.</summary>
public static class BattleMenus
{
    public const string EscState = "EscDialogState";
    public const string EscConfirmState = "EscConfirmDialogState";
    public const string ResultState = "BattleResultDialogState";
    public const string LayoutEditorState = "UIAdjustDialogState";
    public const string ModelChoiceState = "ModelSelectDialogState";
    public const string CampChoiceState = "CampSelectDialogState";
    public const string WeaponSelectState = "WeaponSelectDialogState";
    public const string RoleChoiceState = "RoleSelectDialogState";
    public const string OverlayMember = "GameOverlay";
    public const string FightMember = "FightState";
    public const string ConsoleMember = "ScriptInputDialogState";
    public const string WeaponBrowserState = "WeaponDialogState";
    public const string EffectBrowserState = "SfxDialogState";
    public const string BotSpawnerState = "RobotDialogState";
    public const string ChatMember = "ChatDialogState";
    public const string StatusMember = "BattleStatusDialogState";

    /// <summary>A debug panel's toggle: an open panel backs out, a closed one opens with no data.</summary>
    public static void Toggle(string member)
    {
        if (Main.Ins?.DialogStateManager is not { } mgr || !mgr.States.TryGetValue(member, out var state))
            return;
        if (ReferenceEquals(mgr.CurrentState, state))
        {
            mgr.HandleFireAction(DialogAction.Close, null);
            return;
        }
        mgr.ChangeState(state, null);
    }

    /// <summary>Backs out of the weapon or effect browser when one of them is the open window.</summary>
    public static void CloseBrowsers()
    {
        if (Main.Ins?.DialogStateManager is not { } mgr || mgr.CurrentState is not { } open)
            return;
        if (mgr.States.TryGetValue(WeaponBrowserState, out var w) && ReferenceEquals(open, w)
            || mgr.States.TryGetValue(EffectBrowserState, out var e) && ReferenceEquals(open, e))
            mgr.HandleFireAction(DialogAction.Close, null);
    }

    /// <summary>
    /// The in-battle menu: nothing outside a level, and nothing once the battle has ended, so the
    /// menu can neither replace the result window nor resume a finished battle.
    /// </summary>
    public static void OpenSystemWnd()
    {
        if (CombatData.Ins.GLevelItem is null || HudPorts.Of<IHudBattle>(Main.Ins.OrNone()).BattleFinished)
            return;
        FightWnd.Open?.ReleaseHeldKeys();
        Change(EscState, null);
    }

    public static void Change(string member, object? data)
    {
        if (Main.Ins?.DialogStateManager is not { } mgr || !mgr.States.TryGetValue(member, out var state))
            return;
        mgr.ChangeState(state, data);
    }

    public static GameOverlayWnd? Overlay => PersistDialog<GameOverlayWnd>.Exist() ? PersistDialog<GameOverlayWnd>.Instance : null;

    public static void OpenOverlay(string member)
    {
        if (PersistDialogMgr.Ins.States.TryGetValue(member, out var s))
            PersistDialogMgr.Ins.EnterState(s, null);
    }

    public static void CloseOverlay(string member)
    {
        if (PersistDialogMgr.Ins.States.TryGetValue(member, out var s))
            PersistDialogMgr.Ins.ExitState(s);
    }

    public static bool OverlayOpen(string member) =>
        PersistDialogMgr.Ins.States.TryGetValue(member, out var s) && PersistDialogMgr.Ins.StateActive(s);

    /// <summary>The status table shows while its button is held: open on press, closed on release.</summary>
    public static void ShowStatus(bool show)
    {
        var open = OverlayOpen(StatusMember);
        if (show && !open)
            OpenOverlay(StatusMember);
        else if (!show && open)
            CloseOverlay(StatusMember);
    }
}
