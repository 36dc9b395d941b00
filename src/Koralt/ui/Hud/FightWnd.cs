/*
 * Finds the HUD's parts in the template and keeps them in step with the battle. OnDialogStateEnter
 * runs Init, which fills the fields, binds the buttons and applies the saved settings; later calls
 * such as UpdatePlayerInfo and UpdateMonsterInfo mostly store target values. OnUpdate then moves
 * the lagging bars toward those values, counts down the target panel and refreshes the dialogue
 * wash and pointer hint. Template children are looked up by name and may be missing, so most uses
 * test for null. OnDialogStateExit releases held keys and destroys the add-bot panel.
 */
using System.Globalization;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>
/// The battle HUD: the player's bars, the last target's panel, the clock, the fading messages, the
/// sliding system menu and skill bar, the minimap toggle and the touch buttons. Units and the battle
/// refresh it from outside; its buttons press the local player's keys.
/// </summary>
public sealed partial class FightWnd : Dialog, IFightWnd
{
    private IHudBattle? _battlePort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);

    /// <summary>Speed of the lagging bars in HP units a second.</summary>
    public static int HPS = 500;

    /// <summary>Labels show HP in tenths of the internal value.</summary>
    public const int HpLabelScale = 10;

    public const string GameVersionText = "1.0.6";
    /// <summary>
    /// Seconds the target panel stays after the latest update; each further update of a target
    /// starts the count again.
    /// </summary>
    private const float TargetShowSeconds = 5f;
    private const float TargetFirstSeconds = 10f;
    private const float MessageLast = 2f;
    private const float MessageFade = 1.5f;
    private const float MessageTick = 3.5f;
    private static readonly System.Numerics.Vector2 BattleInfoPlace = new(145f, -175f);
    private const int RebornLevelId = 4;

    public string aiAddDialogTemplate = "UI/Dialogs/AIAddDialog";
    public Text? timeLabel;
    public Image? hpBar0;
    public Image? hpBar;
    public Image? angryBar;
    public Text? hpLabel;
    public Text? Position;
    public RectTransform? MoveRoot;
    public AutoMsgCtrl? ctrl;
    public GameObject? LevelTalkRoot;
    public GameObject? Unlock;
    public Image? LockSprite;
    public GameObject? TargetBlood;
    public Image? TargetHp0;
    public Image? TargetHp;
    public Text? TargetHPLabel;
    public Text? TargetName;
    public GameObject? Menu2HotArea;
    public GameObject? Prev;
    public GameObject? Next;
    public Transform? canvasRoot;
    public GameObject? dialogAi;
    public bool showPosition;
    public bool system2Hide;
    public bool openMiniMap;
    public GameObject? clickPanel;
    /// <summary>
    /// The unit the target panel describes, or null while none is shown. OnUpdate reads its maximum
    /// HP to scale the lagging bar.
    /// </summary>
    public KoraltUnit? CurrentMonster;
    /// <summary>
    /// The countdown in OnUpdate runs only while this is true; UpdateMonsterInfo sets it and
    /// HideTargetInfo clears it.
    /// </summary>
    public bool CheckHideTarget;
    public float TargetInfoLast = TargetFirstSeconds;
    /// <summary>
    /// The HP last reported for the target; currentTargetHp trails it at HPS units a second and
    /// drives the lagging bar. nextHp and currentHP form the same pair for the player.
    /// </summary>
    public float nextTargetHp;
    public float currentTargetHp;
    public float nextHp;
    public float currentHP;

    /// <summary>
    /// The text last written to the clock, so that UpdateTime touches the label only when it
    /// changes.
    /// </summary>
    private string _shownTime = string.Empty;
    private Image? _talkWash;
    /// <summary>
    /// The wash's opacity as the template has it, taken once in Init; ShowTalkWash scales from this
    /// value, since the image's own alpha is overwritten as lines fade.
    /// </summary>
    private float _talkWashAlpha;
    private GameObject? _altHint;

    // The host's input, found once: the pointer capture and the menu's mouse button are read every frame.
    private InputSystem? _input;
    /// <summary>
    /// The whole-number position last written. The impossible start value of x makes the first
    /// comparison fail, so the text is written the first time.
    /// </summary>
    private int _posX = int.MinValue, _posY, _posZ;

    public FightWnd() => duration = 0.5f;

    /// <summary>The open HUD, or none.</summary>
    public static FightWnd? Open => PersistDialog<FightWnd>.Exist() ? PersistDialog<FightWnd>.Instance : null;

    /// <summary>
    /// Read anew at each use, so a replaced state is picked up; callers handle null.
    /// </summary>
    private static GameState? Saved => GameStateMgr.Ins.gameStatus;

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
        HudFocus.Install(GameObject.World);
    }

    public override void OnDialogStateExit()
    {
        // Held keys are let go first, while the local player's input can still be asked for;
        // otherwise a key pressed on a button that is going away would have no release.
        ReleaseHeldKeys();
        // The add-bot panel lives beside the HUD, under its canvas; it goes with it however the HUD closes.
        AIDestroy();
        base.OnDialogStateExit();
    }

    /// <summary>
    /// The order matters: BindButtons finds LockSprite and Menu2HotArea before OnChangeLock and the
    /// hiding of the hot area use them, and clickPanel and MoveRoot must be set before
    /// UpdateUIButton applies the saved layout.
    /// </summary>
    public void Init()
    {
        canvasRoot = Transform.Parent;
        if (UiBind.Find<Text>(GameObject, "gameInfo") is { } info)
            info.Value = GameVersionText;
        Position = UiBind.Find<Text>(GameObject, "Position");
        clickPanel = Control("ClickPanel");
        LevelTalkRoot = Control("LevelTalk");
        ctrl = LevelTalkRoot?.GetComponent<AutoMsgCtrl>();
        _talkWash = LevelTalkRoot?.GetComponent<Image>();
        _talkWashAlpha = _talkWash?.Color.A ?? 0f;
        _altHint = Control("AltHint");
        _input = World?.Services.Get<InputSystem>();
        if (ctrl is not null)
        {
            ctrl.tick = MessageTick;
            ctrl.lastTime = MessageLast;
            ctrl.alphaTime = MessageFade;
        }
        timeLabel = UiBind.Find<Text>(GameObject, "GameTime");
        if (Control("BattleInfo") is { } battleInfo)
        {
            // Network battles have no use for this panel and remove it for good; otherwise it is
            // moved to its fixed place.
            if (HudMode.IsMultiplayer())
                GameObject.Destroy(battleInfo);
            else
                RectTransform.Of(battleInfo).AnchoredPosition = BattleInfoPlace;
        }
        BindButtons();
        OnChangeLock(Battle.Locked);
        // The battle connection's delay means nothing offline; it shows only in network battles.
        Control("NetDelay")?.SetActive(HudMode.IsMultiplayer());
        ApplyRebornAndChat();
        // The system menu starts out shown, so the strip that brings it back starts hidden.
        Menu2HotArea?.SetActive(false);
        hpBar0 = UiBind.Find<Image>(GameObject, "HPBar0");
        hpBar = UiBind.Find<Image>(GameObject, "HPBar");
        angryBar = UiBind.Find<Image>(GameObject, "AngryBar");
        hpLabel = UiBind.Find<Text>(GameObject, "HPLabel");
        ApplyMoveControl();
        if (Battle.LocalPlayer is not null)
        {
            // Emptied first because UpdateAngryBar leaves the bar alone for a dead player, which
            // would otherwise keep the template's fill.
            if (angryBar is not null)
                angryBar.FillAmount = 0f;
            UpdatePlayerInfo();
        }
        TargetBlood = Control("TargetBlood");
        if (TargetBlood is not null)
        {
            TargetBlood.SetActive(false);
            // Searched for under TargetBlood, not the whole HUD: the player's own bars carry the
            // same names, HPBar0 and HPBar.
            TargetHp0 = UiBind.Find<Image>(TargetBlood, "HPBar0");
            TargetHp = UiBind.Find<Image>(TargetBlood, "HPBar");
            TargetHPLabel = UiBind.Find<Text>(TargetBlood, "TargetHPLabel");
            TargetName = UiBind.Find<Text>(TargetBlood, "TargetName");
        }
        UpdateUIButton();
        ApplyAlpha();
        // Comes after UpdateUIButton and ApplyMoveControl, so the touch controls end up hidden for
        // a gamepad whatever the saved layout did.
        if (Saved?.UseGamePad == true)
        {
            clickPanel?.SetActive(false);
            Control("JoyArrow")?.SetActive(false);
        }
        OnBattleStart();
        BindControls();
    }

    /// <summary>The HUD's player-input component watches through the HUD's spectator panel, which starts hidden.</summary>
    private void BindControls()
    {
        var spectate = GameObject.GetComponentInChildren<Spectate>(true);
        spectate?.Show(false);
        if (GameObject.GetComponent<inputControls>() is { } controls)
            controls.SpectateRoot = spectate;
    }

    private void ApplyRebornAndChat()
    {
        var combat = CombatData.Ins;
        if (Control("Reborn") is { } reborn)
        {
            // Level 4 of the single-player tasks shows the button, and other modes than ANSHA hide
            // it. An ANSHA battle keeps the template's setting. The multiplayer test comes last
            // and overrides both.
            if (combat.GLevelMode == LevelMode.SinglePlayerTask && combat.GLevelItem?.Id == RebornLevelId)
                reborn.SetActive(true);
            else if (combat.GGameMode != GameMode.ANSHA)
                reborn.SetActive(false);
            if (HudMode.IsMultiplayer())
                reborn.SetActive(false);
        }
        if (!HudMode.IsMultiplayer())
            Control("Chat")?.SetActive(false);
    }

    private void ApplyMoveControl()
    {
        var saved = Saved;
        if (saved is not null)
        {
            // OnlyJoy swaps leftStickB for leftStickC and hides MoveVB; otherwise leftStickB
            // follows JoyEnable and the other two are left as they are.
            if (saved.OnlyJoy)
            {
                Control("leftStickB")?.SetActive(false);
                Control("leftStickC")?.SetActive(true);
                Control("MoveVB")?.SetActive(false);
            }
            else
            {
                Control("leftStickB")?.SetActive(saved.JoyEnable);
            }
        }
        MoveRoot = Control("MoveInput") is { } move ? RectTransform.Of(move) : null;
        // The stick inside the move control places and scales the whole control at the saved anchor.
        if (MoveRoot is not null && GameObject.GetComponentInChildren<Koralt.TouchControls.TouchJoystick>(true) is { } stick)
            stick.root = MoveRoot.Transform;
    }

    private void ApplyAlpha()
    {
        var alpha = Saved?.UIAlpha ?? 1f;
        var groups = GameObject.GetComponentsInChildren<CanvasGroup>(true);
        for (var i = 0; i < groups.Count; i++)
            groups[i].Alpha = alpha;
    }

    /// <summary>
    /// Writes the label at once but only sets nextHp for the bars, which OnUpdate moves. A negative
    /// HP is ignored, so the last valid reading stays.
    /// </summary>
    public void UpdatePlayerInfo()
    {
        if (Battle.LocalPlayer is not { } p || p.Attr.hpCur < 0)
            return;
        if (hpLabel is not null)
            hpLabel.Value = HpText(p.Attr.hpCur, p.Attr.HpMax);
        nextHp = p.Attr.hpCur;
        UpdateAngryBar();
    }

    /// <summary>"hp/max" in the labels' tenths, truncated toward zero.</summary>
    public static string HpText(int hp, int max) =>
        (hp / HpLabelScale).ToString(CultureInfo.InvariantCulture) + "/" + (max / HpLabelScale).ToString(CultureInfo.InvariantCulture);

    public void UpdateAngryBar()
    {
        if (Battle.LocalPlayer is not { Dead: false } p || angryBar is null)
            return;
        // The flag counts as a full bar whatever AngryValue holds. The cast to float keeps the
        // division from being cut to whole numbers.
        angryBar.FillAmount = (p.angryMax ? CombatData.ANGRYMAX : p.Attr.AngryValue) / (float)CombatData.ANGRYMAX;
    }

    /// <summary>
    /// Does nothing when the saved setting hides target HP. The front bar and label change at once;
    /// the lagging bar behind is left to OnUpdate unless the target is a new one.
    /// </summary>
    public void UpdateMonsterInfo(KoraltUnit unit)
    {
        if (Saved?.ShowBlood != true || TargetBlood is null)
            return;
        if (!TargetBlood.ActiveSelf)
            TargetBlood.SetActive(true);
        var a = unit.Attr;
        nextTargetHp = a.hpCur;
        if (TargetHp is not null)
            TargetHp.FillAmount = Fraction(a.hpCur, a.HpMax);
        if (TargetHPLabel is not null)
            TargetHPLabel.Value = HpText(a.hpCur, a.HpMax);
        CheckHideTarget = true;
        TargetInfoLast = TargetShowSeconds;
        // The same target goes no further, so its lagging bar keeps sliding: at 500 a second, a
        // drop from 1000 to 800 takes 0.4 seconds. For a new target both bars jump to its HP, or
        // the slide would start from the previous unit's value.
        if (ReferenceEquals(unit, CurrentMonster))
            return;
        if (TargetName is not null)
            TargetName.Value = a.name;
        CurrentMonster = unit;
        currentTargetHp = nextTargetHp;
        if (TargetHp0 is not null && TargetHp is not null)
            TargetHp0.FillAmount = TargetHp.FillAmount;
    }

    /// <summary>
    /// Forgetting the unit means that the next update, even of the same one, counts as a new target
    /// and sets both bars without a slide.
    /// </summary>
    public void HideTargetInfo()
    {
        TargetBlood?.SetActive(false);
        CheckHideTarget = false;
        CurrentMonster = null;
        TargetInfoLast = TargetShowSeconds;
    }

    public void UpdateTime(string label)
    {
        if (timeLabel is null || string.Equals(_shownTime, label, StringComparison.Ordinal))
            return;
        _shownTime = label;
        timeLabel.Value = label;
    }

    public void InsertFightMessage(string text) => ctrl?.PushMessage(text);

    public void OnBattleStart()
    {
        if (Battle.LocalPlayer is not { } p)
            return;
        // Both values and both bars start equal, so the HUD opens without a slide from zero.
        nextHp = currentHP = p.Attr.hpCur;
        var f = Fraction(p.Attr.hpCur, p.Attr.HpMax);
        if (hpBar is not null)
            hpBar.FillAmount = f;
        if (hpBar0 is not null)
            hpBar0.FillAmount = f;
    }

    public void OnBattleEnd()
    {
        Control("Status")?.SetActive(false);
        Control("Chat")?.SetActive(false);
    }

    public void ShowPosition()
    {
        showPosition = !showPosition;
        Position?.GameObject.SetActive(showPosition);
    }

    public void OpenMiniMap()
    {
        openMiniMap = !openMiniMap;
        Control("MiniMapFrame")?.SetActive(openMiniMap);
    }

    public void HideCameraBtn() => Unlock?.SetActive(false);

    public void ShowCameraBtn() => Unlock?.SetActive(true);

    public void OnChangeLock(bool locked)
    {
        if (LockSprite is not null)
            LockSprite.Enabled = locked;
    }

    /// <summary>
    /// Message and parameter are not looked at: any refresh applies the whole saved layout again.
    /// </summary>
    public override void OnRefresh(int message, object? param) => UpdateUIButton();

    public void AIDestroy()
    {
        if (dialogAi is not null)
        {
            // The open flag is static and would outlive the panel, so it is cleared along with it.
            // Once the field is null, a repeated call does nothing.
            GameObject.Destroy(dialogAi);
            AiAddDialog.OpenDialogAi = false;
        }
        dialogAi = null;
    }

    public void Destroy()
    {
        AIDestroy();
        if (PersistDialog<FightWnd>.State is { } state)
            PersistDialogMgr.Ins.ExitState(state);
    }

    protected override void OnUpdate()
    {
        // The battle's own time step, not the frame's, drives the bars and the target countdown.
        var dt = Battle.DeltaTime;
        var p = Battle.LocalPlayer;
        if (showPosition && p is not null && Position is not null)
            ShowPositionText(p);
        // Exact comparison of floats works here because MoveToward returns the target itself on
        // its last step; after that the block is skipped.
        if (p is not null && currentHP != nextHp)
        {
            var max = p.Attr.HpMax;
            var f = Fraction(nextHp, max);
            if (hpBar is not null && hpBar.FillAmount != f)
                hpBar.FillAmount = f;
            // With HPS at 500 and a step of 0.02 seconds the bar moves 10 units a frame, so a loss
            // of 100 takes ten frames. It follows healing upward in the same way.
            currentHP = MoveToward(currentHP, nextHp, dt * HPS);
            if (hpBar0 is not null)
                hpBar0.FillAmount = Fraction(currentHP, max);
        }
        if (CurrentMonster is { } m && currentTargetHp != nextTargetHp)
        {
            currentTargetHp = MoveToward(currentTargetHp, nextTargetHp, dt * HPS);
            if (TargetHp0 is not null)
                TargetHp0.FillAmount = Fraction(currentTargetHp, m.Attr.HpMax);
        }
        if (CheckHideTarget)
        {
            TargetInfoLast -= dt;
            if (TargetInfoLast <= 0f)
                HideTargetInfo();
        }
        ShowTalkWash();
        ShowAltHint();
        PressSystemPanelByMouse();
    }

    // The buttons need the pointer, which mouse look keeps: the hint shows exactly while it is kept.
    private void ShowAltHint()
    {
        // Without an input service this is false, so the hint stays hidden.
        var captured = _input is { CursorCaptured: true };
        if (_altHint is not null && _altHint.ActiveSelf != captured)
            _altHint.SetActive(captured);
    }

    // While the mouse looks, the pointer is captured and hidden and cannot reach the system panel's
    // "菜单"; the middle button presses it instead, so the menu opens with the mouse alone. The
    // panel's caption names the button.
    private void PressSystemPanelByMouse()
    {
        if (_input is { CursorCaptured: true } input && input.GetKeyDown(KeyCode.MouseMiddle))
            OpenSystemWnd();
    }

    // The wash behind the dialogue lines shows only while there are lines, and fades with the last
    // one, so it never lingers as an empty band.
    private void ShowTalkWash()
    {
        if (_talkWash is null || LevelTalkRoot is null)
            return;
        var lines = LevelTalkRoot.Transform;
        var on = lines.ChildCount > 0;
        if (_talkWash.Enabled != on)
            _talkWash.Enabled = on;
        if (!on)
            return;
        // With two or more lines the wash keeps its full strength. With one, it takes on that
        // line's opacity: a template alpha of 0.6 and a line faded to 0.5 give 0.3.
        var fade = lines.ChildCount == 1 && lines.GetChild(0).GameObject.GetComponentInChildren<Text>() is { } last ? last.Color.A : 1f;
        var alpha = _talkWashAlpha * fade;
        if (_talkWash.Color.A != alpha)
            _talkWash.Color = _talkWash.Color with { A = alpha };
    }

    private void ShowPositionText(KoraltUnit p)
    {
        var w = p.Transform.Position;
        // Floor rather than a plain cast, which would cut toward zero: -0.5 becomes -1, so the
        // cells on both sides of zero have the same size.
        int x = (int)MathF.Floor(w.X), y = (int)MathF.Floor(w.Y), z = (int)MathF.Floor(w.Z);
        if (x == _posX && y == _posY && z == _posZ)
            return;
        (_posX, _posY, _posZ) = (x, y, z);
        // Position is not null here, because OnUpdate tests it before calling.
        Position!.Value = string.Format(CultureInfo.InvariantCulture, "Position:{0} {1} {2}", x, y, z);
    }

    /// <summary>
    /// Moves by at most step and never past the target: from 100 toward 90 a step of 4 gives 96,
    /// 92, then 90 exactly, since the remaining 2 is within the step. Step must not be negative.
    /// </summary>
    public static float MoveToward(float current, float target, float step)
    {
        if (MathF.Abs(target - current) <= step)
            return target;
        return current + MathF.Sign(target - current) * step;
    }

    /// <summary>
    /// A maximum of zero or less gives an empty bar instead of a division by zero.
    /// </summary>
    private static float Fraction(float hp, float max) => max > 0f ? hp / max : 0f;
}
