namespace Koralt.Engine.UI;

/// <summary>
/// The base of widgets a player operates: tracks hover and press, and tints the target graphic
/// with the state's colour. The tint multiplies the graphic's own colour, so code that recolours
/// the graphic (a selected row's highlight) keeps its colour under the tint.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;

    private Graphic? _target;

    /// <summary>The picture that takes the state colours (usually the widget's own image).</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target is not null && _target.TintOwner == this)
                _target.TintOwner = null;
            _target = value;
            if (value is not null)
                value.TintOwner = this;
        }
    }

    public ColorBlock Colors { get; set; } = new();

    // The state colours one by one, for templates.
    public Color NormalColor { get => Colors.Normal; set => Colors.Normal = value; }
    public Color HighlightedColor { get => Colors.Highlighted; set => Colors.Highlighted = value; }
    public Color PressedColor { get => Colors.Pressed; set => Colors.Pressed = value; }
    public Color DisabledColor { get => Colors.Disabled; set => Colors.Disabled = value; }

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public SelectionState State
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (_pressed)
                return SelectionState.Pressed;
            return _hovered ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The tint the current state applies.</summary>
    public Color StateTint => State switch
    {
        SelectionState.Pressed => Colors.Pressed,
        SelectionState.Highlighted => Colors.Highlighted,
        SelectionState.Disabled => Colors.Disabled,
        _ => Colors.Normal,
    };

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled)
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled)
                continue;
            if (!g.Interactable)
                return false;
            if (g.IgnoreParentGroups)
                break;
        }
        return true;
    }

    protected bool IsPressed => _pressed;

    protected internal override void OnCreate()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        base.OnCreate();
    }

    protected internal override void OnDisabled()
    {
        _hovered = false;
        _pressed = false;
    }

    public virtual void OnPointerEnter(PointerEventData e) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData e) => _hovered = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable())
            _pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => _pressed = false;
}
