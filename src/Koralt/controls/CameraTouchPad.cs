/*
 * Tracks the one finger that holds the camera area and keeps its latest drag movement. A press
 * claims the area by storing the finger id, drags from that finger overwrite deltaLast, and its
 * release ends in Lock(false), which frees the area for the next finger. NetUpdate times the
 * press. Ins and Pressed are static, so they are shared by all pads, and Ins points to the pad
 * created last.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Controls;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.UI;
using Koralt.Units;

namespace Koralt.TouchControls;

/// <summary>
/// The camera touch area: held by one finger at a time; locking it switches its boxes off and the
/// look input with them.
/// </summary>
public sealed class CameraTouchPad : NetBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const int NoFinger = -2;

    public static CameraTouchPad? Ins;
    public static bool Pressed;

    public Vector2 mFingerDownPos;
    public int mLastFingerId = NoFinger;
    public readonly List<BoxCollider> touchBoxes = [];
    public Vector2 deltaLast;
    public float mPressTime;
    public float mShowTime = 0.1f;
    public bool isPress;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Fills the list before Lock runs, since Lock switches only the boxes found here.
        GameObject.GetComponents(touchBoxes);
        Ins = this;
        Lock(false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Lock(false);
        // A newer pad may already have taken Ins, so it is cleared only while it still points to
        // this one.
        if (ReferenceEquals(Ins, this))
            Ins = null;
    }

    /// <summary>Switches the touch boxes and the look input off (true) or on (false).</summary>
    public void Lock(bool on)
    {
        for (var i = 0; i < touchBoxes.Count; i++)
        {
            touchBoxes[i].Enabled = !on;
            inputControls.LookEnble = !on;
        }
        // With no boxes the loop above never runs, so the look input is switched here instead.
        if (touchBoxes.Count == 0)
            inputControls.LookEnble = !on;
        // Locking keeps the finger id and the last movement; only unlocking drops them.
        if (on)
            return;
        mLastFingerId = NoFinger;
        Pressed = false;
        deltaLast = Vector2.Zero;
    }

    public void ResetJoystick() => Lock(false);

    public override void NetUpdate() => mPressTime = isPress ? mPressTime + FrameReplay.deltaTime : 0f;

    private ITouchBattle? _battle;

    // Taken from the pad's world on first use.
    private ITouchBattle Battle => _battle ??= World!.Services.Require<ITouchBattle>();

    private bool Ignored =>
        Battle.PauseAll || !IsActiveAndEnabled || !Battle.PlayerFighting;

    public void OnPointerDown(PointerEventData e)
    {
        EngineLog.Info("按下了");
        OnPress(true, e.PointerId, e.Position);
    }

    public void OnPointerUp(PointerEventData e) => OnPress(false, e.PointerId, e.Position);

    /// <summary>A finger goes down on the area (true) or lifts (false).</summary>
    public void OnPress(bool pressed, int finger, Vector2 position)
    {
        if (Ignored)
            return;
        if (pressed)
        {
            isPress = true;
            Pressed = true;
            // A second finger does not take over the area, though it still restarts mPressTime
            // below.
            if (mLastFingerId == NoFinger)
            {
                mLastFingerId = finger;
                mFingerDownPos = position;
            }
            mPressTime = 0f;
            return;
        }
        if (finger != mLastFingerId)
            return;
        isPress = false;
        Pressed = false;
        Lock(false);
    }

    public void OnDrag(PointerEventData e) => OnDrag(e.PointerId, e.Position, e.Delta);

    public void OnDrag(int finger, Vector2 position, Vector2 delta)
    {
        if (!Battle.PlayerFighting)
            return;
        if (!isPress || !IsActiveAndEnabled)
        {
            deltaLast = Vector2.Zero;
            return;
        }
        if (finger != mLastFingerId)
            return;
        // Holds the newest event's movement, not a sum, and mFingerDownPos follows the finger
        // instead of keeping the first contact point.
        deltaLast = delta;
        mFingerDownPos = position;
    }
}
