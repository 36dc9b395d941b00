namespace Koralt.Engine.Input;

public enum InputEventKind
{
    KeyDown,
    KeyUp,
    /// <summary>Typed text (after the IME), in <see cref="InputEvent.Text"/>.</summary>
    TextInput,
    /// <summary>Text being composed by the IME, not yet committed.</summary>
    TextEditing,
    MouseMove,
    MouseDown,
    MouseUp,
    MouseWheel,
    PadAdded,
    PadRemoved,
    PadButtonDown,
    PadButtonUp,
    PadAxis,
    TouchDown,
    TouchMove,
    TouchUp,
    FocusGained,
    FocusLost,
}
