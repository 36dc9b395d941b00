/*
 * Shows relayed chat lines in a scrolling list and removes them again one at a time. Receive opens
 * the overlay and passes the message to Add, which formats it, records it in the history, forwards
 * it to ChatDialog and builds the visible line. A single timer slot then drives the removal:
 * StartCheck waits, Crossfade fades the first line, Delete retires it and calls StartCheck again,
 * until no lines are left. Each step cancels the pending timer first, so at most one is live, and
 * closing the dialog cancels it too.
 */
using System.Globalization;
using System.Text;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.UI.Battle;

/// <summary>
/// The room chat: every relayed line, the oldest fading away 3 s after the last arrival, and the
/// history of the window's life (the newest lines only, so peers cannot grow it without end).
/// </summary>
public sealed class RoomChatDialog : Dialog
{
    private IHudBattle? _battlePort;
    private IHudNet? _netPort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);
    private IHudNet Net => _netPort ??= HudPorts.Of<IHudNet>(this);

    public const int MaxHistory = 200;
    public const string Unknown = "不明身份者";
    private const float WaitSeconds = 3f;
    private static readonly System.Numerics.Vector2 Place = new(180f, -180f);
    private static readonly System.Numerics.Vector2 OutlineDistance = new(1f, 1f);

    public GameObject? Root;
    public Koralt.Core.Timer? time;
    public float alphaTime = 1.5f;
    public Slider? vscrollBar;
    /// <summary>
    /// Independent of the visible lines: a line that has faded from the screen stays here until the
    /// cap pushes it out.
    /// </summary>
    public readonly List<string> msgHistory = [];
    public Color textColor = new(0.9019608f, 0.8117647f, 0.6745098f, 1f);
    private readonly List<Text> _texts = [];
    private readonly NewestInView _follow = new();
    private ScrollRect? _view;

    public RoomChatDialog() => duration = 0.5f;

    public static RoomChatDialog? Current => PersistDialog<RoomChatDialog>.Exist() ? PersistDialog<RoomChatDialog>.Instance : null;

    /// <summary>Shows a relayed line, opening the room chat when it is closed.</summary>
    public static void Receive(int playerId, string message)
    {
        // Opening comes first because Current is null until the overlay exists, and the line would
        // then be dropped by the null check below.
        BattleMenus.OpenOverlay("RoomChatDialogState");
        Current?.Add(playerId, message);
    }

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        Root = Control("LevelTalk");
        RectTransform.Of(GameObject).AnchoredPosition = Place;
        vscrollBar = UiBind.Find<Slider>(GameObject, "Scrollbar Vertical");
        _view = GameObject.GetComponent<ScrollRect>();
        // The bar drives the view: 0 is the bottom, where the newest line is.
        vscrollBar?.OnValueChanged.AddListener(v =>
        {
            if (_view is not null)
                _view.VerticalNormalizedPosition = v;
        });
    }

    protected override void OnLateUpdate() => _follow.Step(_view);

    public void Add(int playerId, string message)
    {
        // With own id 7, a message from 7 gets the own-line prefix, one from 9 reads as name[9]
        // and text, and one from 0 or below is shown bare. A sender with no unit in the battle
        // gets the Unknown name.
        string line;
        // The own id is the room server's player id, known before the local unit exists.
        if (playerId > 0 && playerId == Net.PlayerId)
            line = "我：" + message;
        else if (playerId > 0)
            line = string.Format(CultureInfo.InvariantCulture, "{0}[{1}]：{2}", Battle.GetUnit(playerId)?.Attr.name ?? Unknown, playerId, message);
        else
            line = message;
        msgHistory.Add(line);
        // Each call adds one line, so removing one is enough: the 201st entry pushes out the
        // first.
        if (msgHistory.Count > MaxHistory)
            msgHistory.RemoveAt(0);
        ChatDialog.Current?.Add(line);
        // History and ChatDialog already have the line by now; only the drawing needs the root.
        if (Root is null)
            return;
        var go = HudText.MakeLine(Root.Transform, line, textColor);
        var outline = go.AddComponent<Outline>();
        outline.EffectColor = Color.Black;
        outline.EffectDistance = OutlineDistance;
        outline.UseGraphicAlpha = true;
        HudText.Place(go, Root.Transform);
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = 1f;
        if (vscrollBar is not null)
            vscrollBar.Value = 0f;
        _follow.Newest();
        // Restarts the wait for the whole list. An arrival during a fade also cancels the pending
        // Delete, so the first line stays in the list for another round.
        StartCheck();
    }

    public string GetHistoryMsg()
    {
        var sb = new StringBuilder();
        foreach (var line in msgHistory)
            sb.Append(line).Append('\n');
        return sb.ToString();
    }

    public void StartCheck()
    {
        Cancel();
        time = Koralt.Core.Timer.once(WaitSeconds, Crossfade);
    }

    public void Crossfade()
    {
        Cancel();
        if (Root is null || Root.Transform.ChildCount == 0)
            return;
        _texts.Clear();
        // Fades the Text parts in the first line, nested and inactive ones included; the shared
        // list is only scratch space and is emptied again after use.
        Root.Transform.GetChild(0).GameObject.GetComponentsInChildren(_texts, includeInactive: true);
        foreach (var t in _texts)
            TweenFactory.Fade(t, 0f, alphaTime).SetTimeIndependent();
        _texts.Clear();
        // Removal waits exactly as long as the fade, so a line left alone goes 3 + 1.5 = 4.5 s
        // after its wait began.
        time = Koralt.Core.Timer.once(alphaTime, Delete);
    }

    public void Delete()
    {
        if (Root is null || Root.Transform.ChildCount == 0)
        {
            Cancel();
            return;
        }
        HudText.Retire(Root.Transform.GetChild(0).GameObject);
        StartCheck();
    }

    public override void OnClose() => Cancel();

    private void Cancel()
    {
        // A timer is cancelled by its delete flag; clearing the field alone would leave it able to
        // fire.
        if (time is not null)
            time.delete = true;
        time = null;
    }
}
