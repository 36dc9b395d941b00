/*
 * Turns touch input into a direction held in mDelta and moves a knob object to match.
 * OnPointerDown records where the finger landed, OnDrag measures from that point, and OnPointerUp
 * ends the press. The press position is kept twice: in screen pixels for the drag distance and in
 * UI coordinates for placing the knob. OnUpdate counts down only while the frame is shown and no
 * finger holds it.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.Cameras;

/// <summary>
/// A touch knob for turning the camera: pressed it shows its frame under the finger (left half of the
/// screen), dragged it records a direction, and the frame hides a few seconds after it was let go.
/// </summary>
public sealed class CameraController : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float KnobRadius = 180f;
    public const float HideSeconds = 3f;

    /// <summary>How far the knob stays from the screen's edges.</summary>
    private const float EdgeMargin = 154.05f;

    public static CameraController? Ins;

    public Koralt.Engine.Physics.SphereCollider? JoyCollider;
    public Transform? target;
    public Transform? joystick;
    /// <summary>
    /// Despite its name a length: the longest drag, in screen pixels, that still changes mDelta.
    /// </summary>
    public float direction = KnobRadius;
    public float time = HideSeconds;
    public Vector2 fixAnchor = new(390f, 340f);
    public Vector2 mFingerDownPos;
    public Vector2 mClickPos;
    public Vector2 mDelta;
    public Vector2 leftDown;
    public Vector2 leftUp;
    public bool show;
    public bool mJoyPressed;

    protected override void OnCreate()
    {
        leftDown = UIHelper.ScreenPointToUIPoint(Vector2.Zero);
        leftUp = UIHelper.ScreenPointToUIPoint(new Vector2(0f, Koralt.Engine.Hosting.Screen.Height));
    }

    protected override void OnStart()
    {
        Ins = this;
        UIHelper.InitCanvas(GameObject.Find("Canvas"));
    }

    protected override void OnDestroyed()
    {
        // An instance started later may already have replaced this one, and must stay registered.
        if (ReferenceEquals(Ins, this))
            Ins = null;
    }

    protected override void OnUpdate()
    {
        if (!show || mJoyPressed)
            return;
        // Without a world the countdown stands still; it is refilled only once it has run out.
        time -= World?.Clock.DeltaTime ?? 0f;
        if (time >= 0f)
            return;
        target?.GameObject.SetActive(false);
        show = false;
        time = HideSeconds;
    }

    public void ResetJoystick()
    {
        if (joystick is not null)
            joystick.LocalPosition = Vector3.Zero;
        target?.GameObject.SetActive(false);
        mJoyPressed = false;
        mDelta = Vector2.Zero;
    }

    public void SetAnchor(float x, float y)
    {
        // Kept even without a parent; it is the parent's anchor that moves, not this object's.
        fixAnchor = new Vector2(x, y);
        if (Transform.Parent is { } parent)
            RectTransform.Of(parent.GameObject).AnchoredPosition = fixAnchor;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsActiveAndEnabled || target is null)
            return;
        mJoyPressed = true;
        target.GameObject.SetActive(true);
        show = true;
        EngineLog.Info("OnMouseDown");
        mFingerDownPos = e.Position;
        mClickPos = UIHelper.ScreenPointToUIPoint(e.Position);
        // A press at or right of X 0 still shows the frame and counts as held, but leaves the knob
        // where it was.
        if (mClickPos.X >= 0f || joystick is null)
            return;
        var x = MathF.Max(mClickPos.X, leftDown.X + EdgeMargin);
        // Math.Clamp throws when its upper bound is below its lower one, so the inner Max
        // collapses the range on a very low screen. With corners at -300 and 300, Y stays within
        // -145.95 to 145.95.
        var y = Math.Clamp(mClickPos.Y, leftDown.Y + EdgeMargin, MathF.Max(leftDown.Y + EdgeMargin, leftUp.Y - EdgeMargin));
        var depth = target.Parent?.LocalPosition.Z ?? 0f;
        joystick.LocalPosition = new Vector3(x, y, depth);
    }

    public void OnDrag(PointerEventData e)
    {
        EngineLog.Info("OnMouseDrag");
        if (!IsActiveAndEnabled || target is null)
            return;
        var offset = e.Position - mFingerDownPos;
        // Only longer offsets are normalized, so a zero offset never becomes NaN.
        if (offset.Length() > direction)
            offset = Vector2.Normalize(offset) * direction;
        // Full deflection gives length 2 before the aspect factor: a 270 pixel drag is cut to 180,
        // then divided by 90.
        mDelta = offset / (direction / 2f) * UIHelper.Aspect;
        if (joystick is not null)
            joystick.LocalPosition = new Vector3(offset.X * UIHelper.Aspect, offset.Y * UIHelper.Aspect, target.LocalPosition.Z * UIHelper.Aspect);
    }

    /// <summary>
    /// mDelta keeps its last value here; ResetJoystick zeroes it.
    /// </summary>
    public void OnPointerUp(PointerEventData e) => mJoyPressed = false;
}
