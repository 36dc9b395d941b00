/*
 * Drives the overlay shown during a battle replay. OnDialogStateEnter finds the widgets by name
 * through Bind, seeds the player's HP and applies the saved UI opacity. From then on callers push
 * changes in through the Update methods, which write labels and HP goals, while OnUpdate moves the
 * shown HP toward those goals frame by frame. The target panel opens in UpdateMonsterInfo and
 * closes when hideTick runs out. Widget fields stay null until Bind has run, and a widget that is
 * not found is skipped.
 */
using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.UI;

/// <summary>
/// The overlay for watching a battle record: progress, clock, the player's bars, a target panel that
/// hides itself and a side menu that slides away. The battle code updates it while it is open.
/// </summary>
public sealed class ReplayUiConroller : Dialog
{
    /// <summary>
    /// Looked up on first use and then kept for the life of this dialog object.
    /// </summary>
    private IHudBattle? _battlePort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);

    /// <summary>
    /// Restarted by each UpdateMonsterInfo call that gets through, so it measures the quiet time
    /// since the last one.
    /// </summary>
    public const float TargetHideSeconds = 0.5f;
    public const float SlideSeconds = 0.5f;
    public const float MsgTick = 3.5f;
    public const float MsgLast = 2f;
    public const float MsgAlpha = 1.5f;
    public static readonly Vector2 BattleInfoAt = new(145f, -175f);
    public static readonly Vector2 SideMenuHidden = new(-180f, 0f);
    public static readonly Vector2 SideMenuShown = new(0f, 0f);
    /// <summary>
    /// Labels show HP divided by this, so 1500 of 2000 reads "150/200"; the bars use the undivided
    /// values.
    /// </summary>
    private const int HpUnit = 10;
    private const int AngryFull = 100;
    // How far the shown HP moves toward its goal each second, as a share of the bar.
    private const float BarSpeed = 1.5f;

    public Image? Fill;
    public Text? ProgressText;
    public GameObject? ClickPanel;
    public AutoMsgCtrl? LevelTalk;
    public Text? GameTime;
    public Image? HPBar;
    public Image? AngryBar;
    public Text? HPLabel;
    public GameObject? SysMenu2;
    public GameObject? Menu2HotArea;
    public GameObject? TargetBlood;
    public Image? TargetHp;
    public Text? TargetHPLabel;
    public Text? TargetName;
    public GameObject? MiniMap;
    public GameObject? MiniMapFrame;

    /// <summary>
    /// Flips when a slide finishes, not when it starts.
    /// </summary>
    public bool sysMenuHidden;
    public bool miniMapOpen;
    /// <summary>
    /// The unit the panel describes, or null when it is hidden; comparing against it tells a new
    /// target from a repeated update.
    /// </summary>
    public KoraltUnit? target;
    public float hideTick = TargetHideSeconds;
    /// <summary>
    /// The shown and goal values are in raw HP, not fractions; OnUpdate divides by HpMax when it
    /// fills the bars.
    /// </summary>
    public float playerHpShown;
    public float playerHpGoal;
    public float targetHpShown;
    public float targetHpGoal;

    /// <summary>
    /// Null when no replay overlay exists, so callers can test this instead of touching Instance.
    /// </summary>
    public static ReplayUiConroller? Open => PersistDialog<ReplayUiConroller>.Exist() ? PersistDialog<ReplayUiConroller>.Instance : null;

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Bind();
        if (Battle.LocalPlayer is { } player)
        {
            // Emptied first because UpdatePlayerInfo leaves this bar alone for a dead player.
            if (AngryBar is not null)
                AngryBar.FillAmount = 0f;
            // Starting both values equal keeps the bar from sweeping up from zero on opening.
            playerHpShown = playerHpGoal = player.Attr.hpCur;
            UpdatePlayerInfo();
        }
        var alpha = GameStateMgr.Ins.gameStatus?.UIAlpha ?? 1f;
        var groups = new List<CanvasGroup>();
        GameObject.GetComponentsInChildren(groups, includeInactive: true);
        // Adds the root's own group in case the child search did not list it; a duplicate merely
        // gets the same alpha twice.
        if (GameObject.GetComponent<CanvasGroup>() is { } own)
            groups.Add(own);
        foreach (var g in groups)
            g.Alpha = alpha;
    }

    private void Bind()
    {
        Fill = UiBind.Find<Image>(GameObject, "Fill");
        ProgressText = UiBind.Label(GameObject, "ProgressText");
        ClickPanel = Control("ClickPanel");
        LevelTalk = UiBind.Find<AutoMsgCtrl>(GameObject, "LevelTalk");
        if (LevelTalk is not null)
        {
            LevelTalk.tick = MsgTick;
            LevelTalk.SetConfig(MsgLast, MsgAlpha);
        }
        // These four buttons get an empty handler, so a click on them does nothing here.
        foreach (var idle in new[] { "FreeCamera", "FollowCamera", "PrevTarget", "NextTarget" })
            UiBind.OnClick(GameObject, idle, static () => { });
        if (Control("BattleInfo") is { } info)
            RectTransform.Of(info).AnchoredPosition = BattleInfoAt;
        MiniMapFrame = Control("MiniMapFrame");
        if (UiBind.Label(GameObject, "SceneName") is { } scene)
            scene.Value = CombatData.Ins.GLevelItem?.Name ?? string.Empty;
        UiBind.OnClick(GameObject, "SceneName", OpenMiniMap);
        UiBind.OnClick(GameObject, "System", static () => BattleMenus.Change(BattleMenus.EscConfirmState, null));
        GameTime = UiBind.Label(GameObject, "GameTime");
        HPBar = FindOwn<Image>("HPBar");
        AngryBar = UiBind.Find<Image>(GameObject, "AngryBar");
        HPLabel = UiBind.Label(GameObject, "HPLabel");
        UiBind.OnClick(GameObject, "HideBtn", HideSideMenu);
        Menu2HotArea = Control("Menu2HotArea");
        UiBind.OnClick(GameObject, "Menu2HotArea", ShowSideMenu);
        // Inactive while the menu is out; HideSideMenu turns it on once the menu has slid away,
        // giving the player a place to click it back.
        Menu2HotArea?.SetActive(false);
        SysMenu2 = Control("SysMenu2");
        SysMenu2?.SetActive(true);
        TargetBlood = Control("TargetBlood");
        if (TargetBlood is not null)
        {
            // Searching from TargetBlood rather than the root picks the panel's "HPBar", not the
            // player's bar of the same name.
            TargetHp = UiBind.Find<Image>(TargetBlood, "HPBar");
            TargetHPLabel = UiBind.Label(TargetBlood, "TargetHPLabel");
            TargetName = UiBind.Label(TargetBlood, "TargetName");
            TargetBlood.SetActive(false);
        }
        MiniMap = Control("MiniMap");
        MiniMap?.SetActive(true);
    }

    // The player's own bar, not the one of the same name inside the target panel.
    private T? FindOwn<T>(string child) where T : class
    {
        foreach (var go in NodeHelper.FindALL(child, GameObject))
        {
            if (TargetBlood is not null && go.Transform.IsChildOf(TargetBlood.Transform))
                continue;
            // A node with the right name but without the component is passed over, and the search
            // goes on.
            if (go.GetComponent<T>() is { } c)
                return c;
        }
        return null;
    }

    public void HideSideMenu()
    {
        if (sysMenuHidden || SysMenu2 is null)
            return;
        var rt = RectTransform.Of(SysMenu2);
        // The flag and the hot area change on completion, so the area cannot be clicked while the
        // menu is still sliding out.
        TweenFactory.AnchorPos(rt, SideMenuHidden, SlideSeconds).OnComplete(() =>
        {
            sysMenuHidden = true;
            Menu2HotArea?.SetActive(true);
        });
    }

    public void ShowSideMenu()
    {
        if (!sysMenuHidden || SysMenu2 is null)
            return;
        var rt = RectTransform.Of(SysMenu2);
        TweenFactory.AnchorPos(rt, SideMenuShown, SlideSeconds).OnComplete(() =>
        {
            sysMenuHidden = false;
            Menu2HotArea?.SetActive(false);
        });
    }

    public void OpenMiniMap()
    {
        // Toggles from the frame's real state, so a frame hidden elsewhere opens on the next
        // click; the field decides only when there is no frame.
        miniMapOpen = !(MiniMapFrame?.ActiveSelf ?? miniMapOpen);
        MiniMapFrame?.SetActive(miniMapOpen);
    }

    public void UpdatePlayerInfo()
    {
        // Negative HP leaves the label, goal and angry bar at their last values.
        if (Battle.LocalPlayer is not { } player || player.Attr.hpCur < 0)
            return;
        var attr = player.Attr;
        if (HPLabel is not null)
            HPLabel.Value = (attr.hpCur / HpUnit).ToString(CultureInfo.InvariantCulture) + "/" + (attr.HpMax / HpUnit).ToString(CultureInfo.InvariantCulture);
        // Sets only the goal; OnUpdate slides the bar to it.
        playerHpGoal = attr.hpCur;
        if (AngryBar is not null && !attr.IsDead)
            AngryBar.FillAmount = player.angryMax || attr.AngryValue >= AngryFull ? 1f : attr.AngryValue / AngryFull;
    }

    public void UpdateMonsterInfo(KoraltUnit unit)
    {
        // With ShowBlood off the call is ignored, which also leaves the hide countdown running.
        if (GameStateMgr.Ins.gameStatus is not { ShowBlood: true } || TargetBlood is null)
            return;
        TargetBlood.SetActive(true);
        var attr = unit.Attr;
        // A new target snaps the bar to its HP, while the same target gets only a new goal and so
        // slides.
        if (!ReferenceEquals(unit, target))
        {
            target = unit;
            targetHpShown = attr.hpCur;
            if (TargetHp is not null)
                TargetHp.FillAmount = attr.HpMax > 0 ? (float)attr.hpCur / attr.HpMax : 0f;
            if (TargetName is not null)
                TargetName.Value = unit.GameObject.Name;
        }
        targetHpGoal = attr.hpCur;
        if (TargetHPLabel is not null)
            TargetHPLabel.Value = (attr.hpCur / HpUnit).ToString(CultureInfo.InvariantCulture) + "/" + (attr.HpMax / HpUnit).ToString(CultureInfo.InvariantCulture);
        // Repeated updates keep the panel open; it closes half a second after the last one.
        hideTick = TargetHideSeconds;
    }

    public void HideTargetInfo()
    {
        TargetBlood?.SetActive(false);
        // Forgetting the unit makes its next update count as a new target, so the bar snaps
        // instead of sliding from an old value.
        target = null;
        hideTick = TargetHideSeconds;
    }

    public void UpdateTime(string label)
    {
        if (GameTime is not null)
            GameTime.Value = label;
        // The percentage is read from the Fill bar and truncated: a fill of 0.759 shows "75%", and
        // a missing bar shows "0%".
        if (ProgressText is not null)
            ProgressText.Value = ((int)((Fill?.FillAmount ?? 0f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void InsertFightMessage(string text) => LevelTalk?.PushMessage(text);

    public void OnBattleStart()
    {
        if (Battle.LocalPlayer is not { } player || HPBar is null)
            return;
        // Snaps the bar to the starting HP instead of letting it slide from whatever was shown
        // before.
        playerHpShown = playerHpGoal = player.Attr.hpCur;
        HPBar.FillAmount = player.Attr.HpMax > 0 ? (float)player.Attr.hpCur / player.Attr.HpMax : 0f;
    }

    public void OnBattleEnd()
    {
        Vorn.InsertSystemMsg("录像播放完成");
        // Refreshes the clock once more, if a battle still exists.
        if (Main.GameBattleEx is { } battle)
            battle.UpdateTime();
    }

    protected override void OnUpdate()
    {
        // Without a world the step is zero and the bars hold still.
        var dt = World?.Clock.DeltaTime ?? 0f;
        if (Battle.LocalPlayer is { Attr.HpMax: > 0 } player && HPBar is not null)
        {
            // The step scales with HpMax: at 1000 HP and a 0.02 s frame it is 30 HP, so a full bar
            // empties in about two thirds of a second.
            playerHpShown = Toward(playerHpShown, playerHpGoal, player.Attr.HpMax * BarSpeed * dt);
            HPBar.FillAmount = playerHpShown / player.Attr.HpMax;
        }
        if (target is { Attr.HpMax: > 0 } t && TargetHp is not null)
        {
            targetHpShown = Toward(targetHpShown, targetHpGoal, t.Attr.HpMax * BarSpeed * dt);
            TargetHp.FillAmount = targetHpShown / t.Attr.HpMax;
        }
        if (TargetBlood is { } panel && panel.ActiveSelf)
        {
            // Counts down in FrameReplay.deltaTime, not in the world clock that paces the bars.
            hideTick -= FrameReplay.deltaTime;
            if (hideTick <= 0f)
                HideTargetInfo();
        }
    }

    /// <summary>
    /// Lands exactly on the goal once it is within one step, so it cannot overshoot and jitter:
    /// from 500 to 470 by 20 gives 480, then 470.
    /// </summary>
    private static float Toward(float value, float goal, float step) =>
        MathF.Abs(goal - value) <= step ? goal : value + MathF.Sign(goal - value) * step;
}
