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
    private IHudBattle? _battlePort;
    private IHudExits? _exitsPort;
    private IHudNet? _netPort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);
    private IHudExits Exits => _exitsPort ??= HudPorts.Of<IHudExits>(this);
    private IHudNet Net => _netPort ??= HudPorts.Of<IHudNet>(this);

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
        Battle.NetPause();
        SoundManager.Ins.StopAll();
        Exits.StopBattleWork();
        FightWnd.Open?.Destroy();
        Exits.ResetUnits();
        AiAddDialog.RemoveAiAll();
        BattleMenus.Overlay?.ClearSystemMsg();
        if (HudMode.IsMultiplayer())
        {
            Net.LeaveLevel();
            // Without this the player would be left on this window with no HUD and no menu to reach.
            Net.Disconnect();
            return;
        }
        Exits.OnDisconnected();
        Exits.GoBack();
    }

    public void OnContinue()
    {
        if (!Battle.BattleFinished)
            Battle.Resume();
        OnBackPress();
    }
}
