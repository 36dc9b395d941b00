using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.UI.Battle;

/// <summary>
/// The leave confirmation: "Leave" ends the level offline and goes back to the main menu; online it
/// sends the leave request and then drops the battle connection, which also ends on the main menu.
/// </summary>
public sealed class EscConfirmWnd : Dialog
{
    public Button? Leave;
    public Button? Continue;

    public EscConfirmWnd() => duration = 0.5f;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        Leave = UiBind.Button(GameObject, "Leave");
        Continue = UiBind.Button(GameObject, "Continue");
        Leave?.OnClick.AddListener(OnLeave);
        Continue?.OnClick.AddListener(OnContinue);
    }

    public void OnLeave()
    {
        GameStateMgr.Ins.SaveState();
        HudWorld.NetPause();
        SoundManager.Ins.StopAll();
        HudWorld.StopBattleWork();
        FightWnd.Open?.Destroy();
        HudWorld.ResetUnits();
        HudWorld.RemoveAiAll();
        BattleMenus.Overlay?.ClearSystemMsg();
        if (HudWorld.IsMultiplayer())
        {
            HudWorld.LeaveLevel();
            // Without this the player would be left on this window with no HUD and no menu to reach.
            HudWorld.NetDisconnect();
            return;
        }
        HudWorld.OnDisconnected();
        HudWorld.GoBack();
    }

    public void OnContinue()
    {
        if (!HudWorld.BattleFinished())
            HudWorld.Resume();
        OnBackPress();
    }
}
