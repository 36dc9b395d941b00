/*
 * Turns a dragged knob or a held direction button into a move vector and hands it to IStickMove
 * each frame. Dragging hides the buttons and disables the camera touch pad; letting go enables the
 * pad at once, while the buttons return only when the knob's return tween completes and calls
 * Rest. Drag offsets are measured from InitializePos, so that point must be measured again
 * whenever the stick is moved. OnStart has to run before the first update, because it fetches the
 * move service.
 */
using System.Numerics;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;

namespace Koralt.TouchControls;

/// <summary>
/// The on-screen movement stick: a knob dragged within a radius of its rest point, and four direction
/// buttons shown while the knob rests. Either one moves the player as a virtual stick.
/// </summary>
public sealed class TouchJoystick : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int DefaultRadius = 200;
    public const float FollowSeconds = 0.05f;
    public const float ReturnSeconds = 0.1f;
    public static readonly Vector2 DefaultAnchor = new(390f, 340f);

    private const float Tiny = 0.00001f;

    /// <summary>Logged when the stick comes up before the battle has made the player's key model; the player has nothing to do about it.</summary>
    public const string NoKeyModelMessage = "stick started before the local player's key model; stick keys unmapped";

    public static TouchJoystick? Ins;

    private IStickMove _moves = null!;

    public GameButtonEx? GamePad;
    public Image? GamePadGraph;
    public bool mJoyPressed;
    public Vector2 mDelta;
    public Transform? root;
    public Transform? container;
    public int radius = DefaultRadius;
    public GameButton? wKey, sKey, aKey, dKey;
    public Vector2 InitializePos;
    public Vector2 fixAnchor = DefaultAnchor;
    public Color PadActive = new(1f, 1f, 1f, 0.45f);
    public Color PadInActive = new(1f, 1f, 1f, 0.1f);

    protected override void OnStart()
    {
        _moves = (World ?? throw new InvalidOperationException("The stick is in no world.")).Services.Require<IStickMove>();
        container ??= Transform;
        MeasureRestPoint();
        container.LocalPosition = Vector3.Zero;
        mJoyPressed = false;
        mDelta = Vector2.Zero;
        Ins = this;
        // Logs only when the combat data service exists but its input is null; a missing service
        // does not match the pattern.
        if (Main.Ins.Alive() && World?.Services.Get<ICombatData>() is { GKoraltInput: null })
            Log.Write(NoKeyModelMessage);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this))
            Ins = null;
    }

    /// <summary>
    /// Takes the parent's screen point rather than the knob's own, because the knob moves during a
    /// drag; without a parent it falls back to this transform.
    /// </summary>
    private void MeasureRestPoint()
    {
        var at = Transform.Parent ?? Transform;
        InitializePos = Ui.ScreenPointOf(at);
    }

    public void SetJoyEnable(bool on) => (container ?? Transform).GameObject.SetActive(on);

    public void SetAnchor(float x, float y)
    {
        var scale = GameStateMgr.Ins.gameStatus?.JoyScale ?? 1f;
        if (root is not null)
        {
            root.LocalScale = new Vector3(scale, scale, 1f);
            RectTransform.Of(root.GameObject).AnchoredPosition = new Vector2(x, y);
        }
        fixAnchor = new Vector2(x, y);
        // Must follow the scale and position changes above, or later drags would be measured from
        // the old rest point.
        MeasureRestPoint();
    }

    /// <summary>Disables or enables the four direction buttons; the knob still moves.</summary>
    public void Lock(bool on)
    {
        SetButtons(!on, enabledOnly: true);
    }

    /// <summary>
    /// With enabledOnly the button objects stay active and only the component is switched;
    /// otherwise the whole object is shown or hidden. Unassigned keys are skipped.
    /// </summary>
    private void SetButtons(bool value, bool enabledOnly)
    {
        GameButton?[] keys = [wKey, sKey, aKey, dKey];
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] is not { } key)
                continue;
            if (enabledOnly)
                key.Enabled = value;
            else
                key.GameObject.SetActive(value);
        }
    }

    public bool ArrowPressed => Ins is { } j && (Held(j.wKey) || Held(j.sKey) || Held(j.aKey) || Held(j.dKey));

    private static bool Held(GameButton? b) => b is { PointDown: true };

    public Vector2 Delta
    {
        get
        {
            // The knob wins over the buttons. Among held buttons the first match in the order w,
            // s, a, d decides, so w and d together give (0, 1) and never a diagonal.
            if (!mJoyPressed && ArrowPressed)
            {
                if (Held(wKey))
                    mDelta = new Vector2(0f, 1f);
                else if (Held(sKey))
                    mDelta = new Vector2(0f, -1f);
                else if (Held(aKey))
                    mDelta = new Vector2(-1f, 0f);
                else
                    mDelta = new Vector2(1f, 0f);
            }
            return mDelta;
        }
    }

    /// <summary>The knob or a held direction button moves the player like a stick, every frame.</summary>
    protected override void OnUpdate()
    {
        // mDelta is not cleared when a drag ends, so these checks are what stop the last direction
        // from being sent on.
        if (mJoyPressed)
            _moves.Move(mDelta);
        else if (ArrowPressed)
            _moves.Move(Delta);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (GamePadGraph is not null)
            GamePadGraph.Color = PadActive;
        GamePad?.GameObject.SetActive(false);
        SetButtons(false, enabledOnly: false);
        mJoyPressed = true;
        // While disabled, the camera pad refuses presses and zeroes its last movement on a drag.
        if (CameraTouchPad.Ins.Alive())
            CameraTouchPad.Ins.Enabled = false;
    }

    public void OnDrag(PointerEventData e)
    {
        var offset = e.Position - InitializePos;
        var length = offset.Length();
        // Pulls the knob back to the circle's edge: with radius 200, an offset of (300, 400) is
        // 500 long and becomes (120, 160). The Tiny check avoids dividing by a length near zero.
        if (length > radius)
            offset = length <= Tiny ? Vector2.Zero : offset / length * radius;
        var knob = RectTransform.Of((container ?? Transform).GameObject);
        // Ends the earlier tween first, so that two tweens do not pull the same knob.
        TweenFactory.Kill(knob);
        TweenFactory.AnchorPos(knob, offset, FollowSeconds).SetEase(Ease.OutSine);
        // Only the direction is kept, not how far the knob is pulled: (30, 40) and (120, 160) both
        // give (0.6, 0.8).
        mDelta = Normal(offset);
    }

    /// <summary>
    /// Normalizing a zero vector would give NaN, so an offset shorter than Tiny counts as no
    /// movement.
    /// </summary>
    private static Vector2 Normal(Vector2 v) => v.Length() < Tiny ? Vector2.Zero : Vector2.Normalize(v);

    public void OnEndDrag(PointerEventData e)
    {
        var knob = RectTransform.Of((container ?? Transform).GameObject);
        TweenFactory.Kill(knob);
        TweenFactory.AnchorPos(knob, Vector2.Zero, ReturnSeconds).SetEase(Ease.OutSine).OnComplete(Rest);
        mJoyPressed = false;
        if (CameraTouchPad.Ins.Alive())
            CameraTouchPad.Ins.Enabled = true;
    }

    private void Rest()
    {
        if (GamePadGraph is not null)
            GamePadGraph.Color = PadInActive;
        GamePad?.GameObject.SetActive(true);
        SetButtons(true, enabledOnly: false);
    }
}
