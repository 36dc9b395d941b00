using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Engine.Templates;

namespace Koralt.Engine.UI;

/// <summary>
/// A horizontal row of items around a centre item: position, scale and opacity follow curves of
/// the distance from the centre. The player drags it or steps it; when it settles on a centre item
/// whose name differs from the last one reported, the selection handler hears of that item's data.
/// </summary>
public sealed class Carousel : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float SettleEpsilon = 0.001f;
    private readonly List<GameObject> _items = [];
    private float _position;
    private float _target;
    private bool _dragging;
    private string? _lastReported;
    private Action<object?>? _onSelect;

    /// <summary>The parent of the items; the carousel's own object when none is set.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>What each item is made from (callers instantiate it under <see cref="Content"/>).</summary>
    public Template? ItemTemplate { get; set; }

    /// <summary>Canvas units between neighbouring items at the centre.</summary>
    public float ItemSpacing { get; set; } = 420f;

    public int StartIndex { get; set; }

    /// <summary>Items per second the row moves towards its target.</summary>
    public float SnapSpeed { get; set; } = 8f;

    /// <summary>Distance from the centre (in items) to distance along the row (in items).</summary>
    public UiCurve PositionCurve { get; set; } = new(new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 1.75f), new Vector2(3, 2.3f));

    public UiCurve ScaleCurve { get; set; } = new(new Vector2(0, 1), new Vector2(1, 0.72f), new Vector2(2, 0.55f));

    public UiCurve AlphaCurve { get; set; } = new(new Vector2(0, 1), new Vector2(1, 0.75f), new Vector2(2, 0.35f), new Vector2(3, 0));

    /// <summary>Each item object's data (a chapter, a level).</summary>
    public Dictionary<GameObject, object?> Data { get; } = [];

    public IReadOnlyList<GameObject> Items => _items;

    public int CenterIndex => _items.Count == 0 ? -1 : Math.Clamp((int)MathF.Round(_target), 0, _items.Count - 1);

    public GameObject? CenterItem => CenterIndex < 0 ? null : _items[CenterIndex];

    private Transform Holder => Content?.Transform ?? Transform;

    /// <summary>
    /// Takes the items now under the carousel, centres the start item and reports it to
    /// <paramref name="onSelect"/> at once; later settles report through the same handler.
    /// </summary>
    public void Reload(Action<object?> onSelect)
    {
        _onSelect = onSelect;
        _items.Clear();
        var holder = Holder;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var go = holder.GetChild(i).GameObject;
            if (go.Alive() && go.ActiveSelf)
                _items.Add(go);
        }
        var start = StartIndex;
        if (_items.Count > 0 && (start < 0 || start >= _items.Count))
        {
            EngineLog.Error($"Carousel '{Name}': start index {start} is outside its {_items.Count} items.");
            start = Math.Clamp(start, 0, _items.Count - 1);
        }
        _position = _target = start;
        _lastReported = null;
        Arrange();
        ReportIfChanged();
    }

    public void Next() => MoveTo(CenterIndex + 1);

    public void Previous() => MoveTo(CenterIndex - 1);

    public void MoveTo(int index)
    {
        if (_items.Count == 0)
            return;
        _target = Math.Clamp(index, 0, _items.Count - 1);
    }

    public void OnBeginDrag(PointerEventData e) => _dragging = true;

    public void OnDrag(PointerEventData e)
    {
        if (_items.Count == 0 || ItemSpacing <= 0)
            return;
        var scale = GameObject.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        // Dragging left brings the next item to the centre.
        _position = Math.Clamp(_position - e.Delta.X / scale / ItemSpacing, -0.45f, _items.Count - 0.55f);
        _target = _position;
        Arrange();
    }

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        MoveTo((int)MathF.Round(_position));
    }

    protected internal override void OnLateUpdate()
    {
        if (_items.Count == 0)
            return;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (!_items[i].Alive())
                _items.RemoveAt(i);
        }
        if (_dragging)
            return;
        var dt = World?.Clock.UnscaledDeltaTime ?? 0f;
        var step = MathF.Max(SnapSpeed * dt * MathF.Max(1f, MathF.Abs(_target - _position)), SettleEpsilon);
        if (MathF.Abs(_target - _position) <= step)
            _position = _target;
        else
            _position += MathF.Sign(_target - _position) * step;
        Arrange();
        if (_position == _target)
            ReportIfChanged();
    }

    private void ReportIfChanged()
    {
        var centre = CenterItem;
        if (centre is null || centre.Name == _lastReported)
            return;
        _lastReported = centre.Name;
        _onSelect?.Invoke(Data.GetValueOrDefault(centre));
    }

    private void Arrange()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var go = _items[i];
            var d = i - _position;
            var ad = MathF.Abs(d);
            var rt = RectTransform.Of(go);
            var x = MathF.Sign(d) * PositionCurve.Evaluate(ad) * ItemSpacing;
            rt.AnchorMin = new Vector2(0.5f, 0.5f);
            rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = new Vector2(x, 0);
            var s = ScaleCurve.Evaluate(ad);
            go.Transform.LocalScale = new Vector3(s, s, 1);
            var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
            group.Alpha = AlphaCurve.Evaluate(ad);
        }
        // The nearest item draws last, over its neighbours.
        var nearest = (int)MathF.Round(Math.Clamp(_position, 0, _items.Count - 1));
        if (nearest >= 0 && nearest < _items.Count && _items[nearest].Transform.SiblingIndex != Holder.ChildCount - 1)
            _items[nearest].Transform.SetAsLastSibling();
    }
}
