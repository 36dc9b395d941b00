/*
 * Moves a content rectangle behind a clipping view by changing its anchored position. Wheel and
 * drag input is turned into canvas units and passed to MoveContent, which shifts the content,
 * clamps it and reports the normalized position. OnLateUpdate clamps again, which covers content
 * that was resized or moved from elsewhere. Clamping needs the content to be a direct child of the
 * view, because both bounds are compared in the view's units.
 */
using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>
/// A view that scrolls its <see cref="Content"/> with the wheel and by dragging, and clips it to
/// the viewport. The content is kept inside: never scrolled past its ends, and held at the top
/// while it is shorter than the view.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? RectTransform.Of(GameObject);

    /// <summary>
    /// The clip is added to the view in use now, so a separate Viewport has to be set before this.
    /// </summary>
    protected internal override void OnCreate()
    {
        var view = View.GameObject;
        if (view.GetComponent<RectMask>() is null && view.GetComponent<Mask>() is null)
            view.AddComponent<RectMask>();
        base.OnCreate();
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content is null)
            return;
        var d = e.ScrollDelta;
        // Wheel up shows what is above: the content moves down.
        var move = new Vector2(Horizontal ? -d.X : 0f, Vertical ? -d.Y : 0f) * ScrollSensitivity;
        // A view that scrolls only sideways also follows a plain vertical wheel: one step up moves
        // the content 60 units right at the default sensitivity.
        if (!Vertical && Horizontal && d.X == 0f)
            move.X = d.Y * ScrollSensitivity;
        MoveContent(move);
    }

    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        if (Content is null)
            return;
        // Pointer deltas are in window pixels: at scale factor 2, a drag of 30 pixels moves the
        // content 15 units.
        var scale = GameObject.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        var d = e.Delta / scale;
        MoveContent(new Vector2(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f));
    }

    public void OnEndDrag(PointerEventData e)
    {
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content is null || delta == Vector2.Zero)
            return;
        Content.AnchoredPosition += delta;
        Clamp();
        // Raised after clamping, so listeners get the final position, even if the clamp undid the
        // move. Clamping in OnLateUpdate and setting VerticalNormalizedPosition do not raise it.
        OnValueChanged.Invoke(NormalizedPosition);
    }

    protected internal override void OnLateUpdate() => Clamp();

    /// <summary>Content bounds in the viewport's units: (min, max).</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var c = Content!;
        // Takes in outside writes to the local position and follows a resized parent first; the
        // position read next could be stale otherwise.
        c.SyncForLayout();
        var pos = new Vector2(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y);
        var r = c.Rect;
        return (pos + new Vector2(r.X, r.Y), pos + new Vector2(r.XMax, r.YMax));
    }

    /// <summary>
    /// Content that fits is held at the top left. Longer content must cover the view: with a view
    /// top at 50 and a content top at 30, it is moved up by 20. An axis that does not scroll is
    /// left alone.
    /// </summary>
    private void Clamp()
    {
        if (Content is null || Content.Transform.Parent != View.Transform)
            return;
        var view = View.Rect;
        var (min, max) = ContentBounds();
        var fix = Vector2.Zero;
        if (max.Y - min.Y <= view.Height)
            fix.Y = view.YMax - max.Y;
        else if (max.Y < view.YMax)
            fix.Y = view.YMax - max.Y;
        else if (min.Y > view.Y)
            fix.Y = view.Y - min.Y;
        if (max.X - min.X <= view.Width)
            fix.X = view.X - min.X;
        else if (min.X > view.X)
            fix.X = view.X - min.X;
        else if (max.X < view.XMax)
            fix.X = view.XMax - max.X;
        if (!Horizontal)
            fix.X = 0f;
        if (!Vertical)
            fix.Y = 0f;
        // The tolerance keeps rounding errors from causing a new write each frame.
        if (MathF.Abs(fix.X) > 0.001f || MathF.Abs(fix.Y) > 0.001f)
            Content.AnchoredPosition += fix;
    }

    /// <summary>(0, 1) shows the top left; (1, 0) the bottom right.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
                return Vector2.Zero;
            var view = View.Rect;
            var (min, max) = ContentBounds();
            var h = max.Y - min.Y - view.Height;
            var w = max.X - min.X - view.Width;
            // For a view from -50 to 50 and content 300 high, h is 200: a content bottom at -250
            // gives 1 (top), at -50 gives 0. Content that fits reads as 1 and avoids a division by
            // zero.
            var y = h <= 0 ? 1f : Math.Clamp((view.Y - min.Y) / h, 0f, 1f);
            var x = w <= 0 ? 0f : Math.Clamp((view.X - min.X) / w, 0f, 1f);
            return new Vector2(x, y);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set
        {
            if (Content is null)
                return;
            var view = View.Rect;
            var (min, max) = ContentBounds();
            var h = max.Y - min.Y - view.Height;
            if (h <= 0)
                return;
            // Inverts the getter: in the same example, 0.5 puts the content's bottom at -150.
            // Values outside 0 to 1 are clamped.
            var wantMin = view.Y - Math.Clamp(value, 0f, 1f) * h;
            Content.AnchoredPosition += new Vector2(0, wantMin - min.Y);
        }
    }
}
