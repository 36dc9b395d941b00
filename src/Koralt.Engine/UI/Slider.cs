/*
 * Turns presses and drags into a value: Track maps the pointer's x within the widget to 0..1,
 * NormalizedValue scales that to the bounds, and Set clamps, stores and notifies. Set also calls
 * Place, which positions the fill and handle through their anchors. The bounds and the two rects
 * are plain properties, so a change to them shows only at the next Set or OnCreate.
 */
using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>A value between two bounds, set by pressing or dragging along the widget from left to right.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left up to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal or reversed bounds give 0, which also avoids dividing by zero.
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are put in order
        // first.
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
            v = MathF.Round(v);
        // Compared after clamping and rounding: with whole numbers over 0..10, dragging from 0.33
        // to 0.34 stays at 3 and raises no event.
        var changed = v != _value;
        _value = v;
        // Runs even when the value is unchanged, and before the event, so listeners find the fill
        // and handle already moved.
        Place();
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    private void Place()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Place();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        Track(e);
    }

    public void OnBeginDrag(PointerEventData e) => Track(e);

    public void OnDrag(PointerEventData e) => Track(e);

    private void Track(PointerEventData e)
    {
        // Checked on each event, because the widget may stop being interactable in the middle of a
        // drag.
        if (!IsInteractable())
            return;
        var rt = RectTransform.Of(GameObject);
        var local = Ui.ScreenToLocal(rt, e.Position);
        if (local is null)
            return;
        var r = rt.Rect;
        if (r.Width <= 0)
            return;
        NormalizedValue = Math.Clamp((local.Value.X - r.X) / r.Width, 0f, 1f);
    }
}
