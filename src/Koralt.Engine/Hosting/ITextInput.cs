using Koralt.Engine.UI;

namespace Koralt.Engine.Hosting;

/// <summary>Turns the platform's text entry (and IME) on while a text field has the focus.</summary>
public interface ITextInput
{
    /// <summary>Starts text events; <paramref name="caretArea"/> (window pixels, bottom-left origin) places the IME's window.</summary>
    void Start(UiRect caretArea);
    void Stop();
}
