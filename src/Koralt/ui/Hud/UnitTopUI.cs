using System.Globalization;
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>
/// A unit's overhead label: name by camp colour, HP bar and, for remote players, the age of their
/// last state. It shows only for units in front of the viewer and within reach of its sight.
/// </summary>
public sealed class UnitTopUI : Dialog
{
    private IHudBattle? _battlePort;
    private IHudWatch? _watchPort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);
    private IHudWatch Watch => _watchPort ??= HudPorts.Of<IHudWatch>(this);

    public const float ViewLimit = 250f;

    /// <summary>The label floats this far above the head-top point.</summary>
    public const float HeadClearance = 10f;

    /// <summary>The delay read-out changes at most this often.</summary>
    public const long DelayRefreshMs = 500;

    /// <summary>Without a head-top point the label sits at about a fighter's height.</summary>
    private const float DefaultHeadHeight = 56f;

    private const string HeadTop = "D_top";

    public Text? MonsterName;
    public Text? Delay;
    public Image? hpBar;
    public Transform? target;
    public RectTransform? hpobj;
    public RectTransform? rect;
    public KoraltUnit? owner;
    public long NetDelay = -1;
    public long MSTime;
    private string _delayText = string.Empty;
    private Transform? _head;

    public UnitTopUI() => duration = 0.5f;

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        rect = RectTransform.Of(GameObject);
        owner = ownerState.Owner as KoraltUnit;
        if (owner is not null)
            Init(owner.Attr, owner.Transform, owner.Camp);
    }

    public void Init(MonsterEx? attr, Transform attach, EUnitCamp camp)
    {
        owner = attach.GameObject.GetComponent<KoraltUnit>();
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
        PlaceAmongLabels();
        if (MonsterName is not null)
        {
            MonsterName.Value = attr?.name ?? string.Empty;
            if (camp == EUnitCamp.EUC_NONE)
                MonsterName.Color = Color.White;
            else if (camp == EUnitCamp.EUC_ENEMY)
                MonsterName.Color = new Color(1f, 0f, 0f, 1f);
        }
        target = attach;
        if (owner is not null && ReferenceEquals(owner, Battle.LocalPlayer))
        {
            MonsterName?.GameObject.SetActive(false);
            hpobj?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The label goes above the earlier labels and the HUD, but stays below any window opened since
    /// (the in-battle menu, the result, the system lines), so a fighter who enters late is not drawn over them.
    /// </summary>
    private void PlaceAmongLabels()
    {
        Transform.SetAsLastSibling();
        if (Transform.Parent is not { } parent)
            return;
        var above = -1;
        for (var i = 0; i < parent.ChildCount - 1; i++)
        {
            var sibling = parent.GetChild(i).GameObject;
            if (sibling.GetComponent<UnitTopUI>() is not null || sibling.GetComponent<FightWnd>() is not null)
                above = i;
        }
        if (above >= 0)
            Transform.SiblingIndex = above + 1;
    }

    protected override void OnLateUpdate()
    {
        var local = Battle.LocalPlayer;
        if (Battle.Paused || owner is null || !owner.Alive() || local is null || ReferenceEquals(owner, local))
            return;
        if (owner.Stealth)
        {
            HideParts();
            return;
        }
        var viewer = local.Dead && Watch.Spectated is { } watched ? watched : local;
        if (!Faces(viewer, owner))
        {
            HideParts();
            return;
        }
        if (hpBar is not null)
            hpBar.FillAmount = owner.Attr.HpMax > 0 ? owner.Attr.hpCur / (float)owner.Attr.HpMax : 0f;
        RefreshDelay();
        if (Vector3.Distance(owner.Transform.Position, viewer.Transform.Position) <= ViewLimit && Place())
            ShowParts();
        else
            HideParts();
    }

    /// <summary>True when the other unit lies in the half-space the viewer faces (units face along -forward).</summary>
    public static bool Faces(KoraltUnit viewer, KoraltUnit other) =>
        Vector3.Dot(-viewer.Transform.Forward, other.Transform.Position - viewer.Transform.Position) > 0f;

    private void RefreshDelay()
    {
        var d = Battle.Delay(owner!);
        var now = Main.MainClock.ElapsedMilliseconds;
        if (d < 0 || owner!.ISAi || now - MSTime <= DelayRefreshMs || Delay is null)
            return;
        NetDelay = DelayColors.Capped(d);
        MSTime = now;
        var text = NetDelay.ToString(CultureInfo.InvariantCulture) + " ms";
        if (!string.Equals(text, _delayText, StringComparison.Ordinal))
        {
            _delayText = text;
            Delay.Value = text;
        }
        var color = DelayColors.Of(d);
        if (Delay.Color != color)
            Delay.Color = color;
    }

    // The label's anchors are bottom-left, the screen's origin; a point behind the camera is not placed.
    private bool Place()
    {
        if (Camera.Main is not { } cam || rect is null)
            return false;
        // The head-top point is found once: the search walks the unit's bones.
        _head ??= NodeHelper.Find(HeadTop, owner!.GameObject)?.Transform;
        var head = _head is not null ? _head.Position : owner!.Transform.Position + new Vector3(0f, DefaultHeadHeight, 0f);
        var screen = cam.WorldToScreenPoint(head + new Vector3(0f, HeadClearance, 0f));
        if (screen.Z < 0f)
            return false;
        var canvas = UIHelper.ScreenPointToCanvasPoint(new Vector2(screen.X, screen.Y));
        rect.AnchoredPosition3D = new Vector3(canvas.X, canvas.Y, 1f);
        return true;
    }

    private void ShowParts()
    {
        Show(MonsterName?.GameObject, true);
        Show(hpobj?.GameObject, true);
        Show(Delay?.GameObject, Battle.Delay(owner!) >= 0 && !owner!.ISAi);
    }

    private void HideParts()
    {
        Show(MonsterName?.GameObject, false);
        Show(hpobj?.GameObject, false);
        Show(Delay?.GameObject, false);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go.ActiveSelf != on)
            go.SetActive(on);
    }
}
