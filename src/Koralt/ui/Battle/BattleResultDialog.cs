/*
 * Shows the outcome of a battle in two steps. Entering the dialog runs Init, which binds the
 * controls, hides the buttons and moves the battle's tallies into the table. SetResult then
 * announces the winner, shows the picture and reveals the buttons, so it relies on the controls
 * Init has bound. From there OnCloseClick leaves the level, while ReEnterLevel goes on to the next
 * choice of role or camp. In leader mode the combined table replaces the win or lose picture.
 */
using System.Globalization;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.UI.Battle;

/// <summary>
/// The battle result: the winning camp, a win, lose or draw picture for the player and a table of
/// every fighter's kills and deaths per camp. "Close" leaves the level; online "Continue" plays the
/// next turn in the same room. It consumes the battle driver's tallies.
/// </summary>
public sealed class BattleResultDialog : Dialog
{
    /// <summary>
    /// Each port is looked up on first use and then kept for the life of this dialog.
    /// </summary>
    private IHudBattle? _battlePort;
    private IHudExits? _exitsPort;
    private IHudNet? _netPort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);
    private IHudExits Exits => _exitsPort ??= HudPorts.Of<IHudExits>(this);
    private IHudNet Net => _netPort ??= HudPorts.Of<IHudNet>(this);

    private const int ResultPose = 32;
    private const float ResultBlend = 0.1f;

    public GameObject? BattleResultAll;
    public GameObject? BattleResult;
    public Image? BattleResultImg;
    public GameObject? BattleTitle;
    public Transform? KoraltResult;
    public Transform? BrisendelResult;
    public Button? Close;
    public Button? SaveRecord;
    public Button? Continue;
    private ResultTable? _table;

    public BattleResultDialog() => duration = 0.5f;

    public static BattleResultDialog? Current => CommonDialogState<BattleResultDialog>.Exist ? CommonDialogState<BattleResultDialog>.Instance : null;

    /// <summary>
    /// Taken from the table's own flag, so the dialog and its table cannot disagree about the mode.
    /// </summary>
    private static bool LeaderMode => ResultTable.LeaderMode;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
        BattleMenus.CloseOverlay(BattleMenus.ConsoleMember);
    }

    public void Init()
    {
        var root = GameObject;
        BattleResultAll = Control("AllResult");
        BattleResult = Control("BattleResult");
        // An image on the panel itself is preferred; its children are searched only when it has
        // none.
        BattleResultImg = BattleResult?.GetComponent<Image>() ?? BattleResult?.GetComponentInChildren<Image>(true);
        BattleTitle = Control("BattleTitle");
        KoraltResult = Control("KoraltResult")?.Transform;
        BrisendelResult = Control("BrisendelResult")?.Transform;
        Close = UiBind.Button(root, "Close");
        SaveRecord = UiBind.Button(root, "SaveRecord");
        Continue = UiBind.Button(root, "Continue");
        // The buttons stay hidden until SetResult shows them, so the player cannot leave through
        // them before the outcome is known.
        Close?.GameObject.SetActive(false);
        SaveRecord?.GameObject.SetActive(false);
        Continue?.GameObject.SetActive(false);
        ResultTable.SwitchHeaders(root);
        BattleResultAll?.SetActive(LeaderMode);
        // Built only after the camp roots above are bound, since it is handed their transforms.
        _table = new ResultTable(KoraltResult, BrisendelResult, BattleResultAll?.Transform);
        var tallies = Battle.Tallies;
        _table.Fill(tallies);
        // Cleared only after Fill has read them; the table now holds the result, and these counts
        // are not carried into the next turn.
        tallies?.Clear();
    }

    public void InsertPlayerResult(int instanceId, ResultItem result) =>
        InsertPlayerResult(instanceId, result.id, result.killCount, result.deadCount, result.camp);

    /// <summary>
    /// Creates the table if a result arrives before Init has built one, using whatever roots are
    /// bound at that moment.
    /// </summary>
    public void InsertPlayerResult(int instanceId, int id, int killed, int dead, int camp) =>
        (_table ??= new ResultTable(KoraltResult, BrisendelResult, BattleResultAll?.Transform)).Insert(instanceId, id, killed, dead, camp);

    public void SetResult(int result)
    {
        // Only result 1 triggers the poses, and it does so in either mode; 2 names the same winner
        // below but leaves the fighters as they are.
        if (result == 1)
            PlayResultPoses();
        var overlay = BattleMenus.Overlay;
        if (LeaderMode)
        {
            overlay?.InsertSystemMsg("回合结束");
        }
        else
        {
            // The picture depends on the winner and on the player's own side. With result 0, camp
            // 2 gets "sheng" and any other camp gets "fu"; with result 1 or 2 it is the reverse.
            // Result 3 gives "he" to both sides and marks no winner.
            var localCamp = Battle.LocalCamp;
            var picture = string.Empty;
            switch (result)
            {
                case -1:
                case 0:
                    overlay?.InsertSystemMsg("翎萝阵营 获胜");
                    SetWin("BrisendelWin");
                    picture = localCamp == 2 ? "sheng" : "fu";
                    break;
                case 1:
                case 2:
                    overlay?.InsertSystemMsg("珂朗阵营 获胜");
                    SetWin("KoraltWin");
                    picture = localCamp == 2 ? "fu" : "sheng";
                    break;
                case 3:
                    overlay?.InsertSystemMsg("和局");
                    picture = "he";
                    break;
            }
            if (BattleResultImg is not null)
                BattleResultImg.Sprite = HudPictures.Find("UI/" + picture);
            // The seal's character, written over the stamp.
            if (BattleResult is not null && UiBind.Label(BattleResult, "ResultWord") is { } word)
                word.Value = picture switch { "sheng" => "胜", "fu" => "负", "he" => "和", _ => string.Empty };
            BattleResult?.SetActive(true);
            BattleTitle?.SetActive(true);
        }
        Close?.GameObject.SetActive(true);
        // Continue is offered only in multiplayer, whereas Close is offered in every mode.
        if (HudMode.IsMultiplayer() && Continue is not null)
        {
            Continue.GameObject.SetActive(true);
            Continue.OnClick.AddListener(ReEnterLevel);
        }
        Close?.OnClick.AddListener(OnCloseClick);
    }

    /// <summary>
    /// Marks the winning camp by writing "1" into its label; a layout without that label is left as
    /// it is.
    /// </summary>
    private void SetWin(string child)
    {
        if (UiBind.Label(GameObject, child) is { } t)
            t.Value = "1";
    }

    private void PlayResultPoses()
    {
        var units = Battle.Units;
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!u.Alive())
                continue;
            if (u.Input is { } km)
            {
                // A computer fighter's steering offsets would keep it walking through the result.
                if (u.StateMachine is not null)
                {
                    km.OffX = 0;
                    km.OffZ = 0;
                }
                // Clears the movement input of any unit that has one, including units without a
                // state machine, whose offsets are left untouched.
                km.mInputVector = System.Numerics.Vector2.Zero;
            }
            // Units without an input object are still offered the pose.
            OnGameResult(u);
        }
    }

    // A unit standing, aiming or idling turns to face the crowd with the result pose.
    private static void OnGameResult(KoraltUnit u)
    {
        if (u.ActionMgr is not { } am)
            return;
        var pose = am.mActiveActionIdx;
        // Fighters in any other action keep it: pose 9 or 402 changes to the result pose, while 10
        // or 405 plays on.
        if (pose <= 9 || pose == 213 || pose is >= 400 and <= 404)
            am.ChangeAction(ResultPose, ResultBlend);
    }

    /// <summary>
    /// Saves the state, stops the battle's work and sounds, then closes the dialog and the fight
    /// window before leaving by the online or offline route.
    /// </summary>
    public void OnCloseClick()
    {
        GameStateMgr.Ins.SaveState();
        Battle.NetPause();
        Exits.StopBattleWork();
        SoundManager.Ins.StopAll();
        // An online turn end silenced the music; leaving must not keep it silent.
        SoundManager.Ins.SetMusicVolume(GameStateMgr.Ins.gameStatus?.MusicVolume ?? 0f);
        OnBackPress();
        FightWnd.Open?.Destroy();
        BattleMenus.Overlay?.ClearSystemMsg();
        if (HudMode.IsMultiplayer())
        {
            // Online, dropping the connection is the last step here; offline there is none to
            // drop, so the disconnect handling and the return to the menu are called directly.
            Net.Disconnect();
            return;
        }
        Exits.OnDisconnected();
        Exits.GotoMenu();
    }

    /// <summary>
    /// Goes on without disconnecting or saving. Leader mode leads to the role choice, other modes
    /// to the camp choice.
    /// </summary>
    public void ReEnterLevel()
    {
        Exits.ReEnterLevel();
        BattleMenus.Change(LeaderMode ? BattleMenus.RoleChoiceState : BattleMenus.CampChoiceState, null);
    }
}
