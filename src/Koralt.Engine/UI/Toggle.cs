/*
 * Keeps an on/off state that clicks and code both change through Set, which turns off the rest of
 * the group, updates the check mark and then notifies. Group membership follows the Group setter,
 * OnCreate and OnDestroyed.
 */
namespace Koralt.Engine.UI;

/// <summary>
/// An on/off widget, optionally one of a <see cref="ToggleGroup"/>. Setting <see cref="IsOn"/>
/// notifies only on a real change; <see cref="SetIsOnWithoutNotify"/> never does.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>The check mark: drawn while on.</summary>
    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, false);

    private void Set(bool on, bool notify)
    {
        if (_isOn == on)
            return;
        // Runs before _isOn changes, so listeners of the old toggle still read this one as off.
        // The nested Set calls pass false and skip this branch, so they do not recurse.
        if (on && _group is not null)
            _group.TurnOthersOff(this, notify);
        _isOn = on;
        ShowGraphic();
        if (notify)
            OnValueChanged.Invoke(on);
    }

    private void ShowGraphic()
    {
        if (Graphic is not null)
            Graphic.Enabled = _isOn;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // Register ignores a toggle it already holds, so repeating the setter's call adds no
        // duplicate.
        _group?.Register(this);
        ShowGraphic();
    }

    protected internal override void OnDestroyed() => _group?.Unregister(this);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
            return;
        // Only clicks are held to this rule; code can still set IsOn to false.
        if (_isOn && _group is not null && !_group.AllowSwitchOff)
            return;
        IsOn = !_isOn;
    }
}
