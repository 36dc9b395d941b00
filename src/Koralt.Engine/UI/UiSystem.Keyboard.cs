/*
 * Routes key and text events to the focused widget and keeps the modifier flags. Consume calls
 * Keyboard, which updates the flags and then looks for a focused IKeyboardHandler; its result
 * tells whether the event was used up. While such a handler is active, only Escape gets past it.
 */
using Koralt.Engine.Input;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Shift, Control and Alt as last seen.</summary>
    public UiModifiers Modifiers => _modifiers;

    /// <summary>A text field has the focus: game keys are muted, all but Escape.</summary>
    public bool HasKeyboardFocus => Focused is IKeyboardHandler;

    private bool Keyboard(in InputEvent e)
    {
        // Runs before the focus test, so the flags are kept up to date even while no field has the
        // focus.
        if (e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp)
            TrackModifier(e.Code, e.Kind == InputEventKind.KeyDown);
        if (Focused is not IKeyboardHandler handler)
            return false;
        // A disabled or hidden field gives up the focus, and this event goes on unused.
        if (handler is Component c && !c.IsActiveAndEnabled)
        {
            SetFocus(null);
            return false;
        }
        // Escape stays the game's key even while typing.
        var isEscape = e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp && e.Code == UiKeys.Escape;
        if (e.Kind != InputEventKind.KeyUp && !isEscape)
        {
            try
            {
                handler.OnKey(e, _modifiers);
            }
            catch (Exception ex)
            {
                Diagnostics.EngineLog.Exception(ex);
            }
        }
        // Key releases are used up too, though the handler is not told of them.
        return !isEscape;
    }

    private void TrackModifier(int code, bool down)
    {
        var flag = UiModifiers.None;
        if (code == UiKeys.LeftShift || code == UiKeys.RightShift)
            flag = UiModifiers.Shift;
        else if (code == UiKeys.LeftControl || code == UiKeys.RightControl)
            flag = UiModifiers.Control;
        else if (code == UiKeys.LeftAlt || code == UiKeys.RightAlt)
            flag = UiModifiers.Alt;
        if (flag == UiModifiers.None)
            return;
        _modifiers = down ? _modifiers | flag : _modifiers & ~flag;
    }
}
