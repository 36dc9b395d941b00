/*
 * Moves one picked control with the finger that pressed it. OnChangeTarget sets the control and
 * its index, OnPointerDown records the finger and grab offset, and DragStep, reached from the
 * press and from later drags, moves the control and stores its position. Index 0 saves to the
 * stick's anchor and 1 to ButtonCount to a button's slot; other indices move without being saved.
 */
using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.UI;

namespace Koralt.TouchControls;

/// <summary>Drag-to-place for a single control: the grabbed control follows the finger and its whole-number position is saved.</summary>
public sealed class UIAdjust : UiBehaviour, IPointerDownHandler, IDragHandler
{
    public const int NoFinger = -2;

    public RectTransform? Target;
    public Vector2 vecPos;
    public Text? posLabel;
    public BoxCollider? box;
    public Vector2 mClickPos;
    public int UIIndex;
    public int mLastFingerId = NoFinger;
    public Vector2 vecOffset;

    protected override void OnStart()
    {
        box ??= GetComponent<BoxCollider>();
        if (Target is not null && LayoutValues.State() is { } s)
            Target.AnchoredPosition = s.JoyAnchor;
    }

    public void OnChangeTarget(int index, GameButton? button)
    {
        var s = LayoutValues.State();
        // The outgoing control must get the saved opacity back before Target is replaced, since
        // the picked one is shown fully opaque.
        if (Target is not null)
            ViewTouchc.SetAlpha(Target, s?.UIAlpha ?? 1f);
        Target = button is null ? null : RectTransform.Of(button.GameObject);
        if (Target is not null)
            ViewTouchc.SetAlpha(Target, 1f);
        UIIndex = index;
        if (box is not null)
            box.Enabled = Target is not null;
        if (Target is null)
            vecOffset = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Target is null)
            return;
        // Keeping the grab offset stops the control jumping under the finger: pressed at (210,
        // 120) with the control at (200, 100), the offset is (10, 20), so a drag to (250, 150)
        // puts it at (240, 130).
        vecOffset = e.Position - Target.AnchoredPosition;
        mLastFingerId = e.PointerId;
        DragStep(e.PointerId, e.Position);
    }

    public void OnDrag(PointerEventData e) => DragStep(e.PointerId, e.Position);

    private void DragStep(int finger, Vector2 position)
    {
        if (finger != mLastFingerId || Target is null)
            return;
        Target.AnchoredPosition = position - vecOffset;
        // Floor rounds toward negative infinity, so 240.7 is saved as 240 and -3.2 as -4, while
        // the control itself keeps the fraction.
        var whole = new Vector2(MathF.Floor(Target.AnchoredPosition.X), MathF.Floor(Target.AnchoredPosition.Y));
        vecPos = whole;
        if (LayoutValues.State() is not { } s)
            return;
        if (UIIndex >= 1 && UIIndex <= LayoutValues.ButtonCount)
        {
            s.UIAnchor[UIIndex - 1] = whole;
            s.HasUIAnchor[UIIndex - 1] = true;
        }
        else if (UIIndex == 0)
        {
            s.JoyAnchor = whole;
        }
    }
}
