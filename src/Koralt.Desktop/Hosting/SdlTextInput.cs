using Koralt.Engine.Hosting;
using Koralt.Engine.UI;
using SDL;

namespace Koralt.Desktop.Hosting;

/// <summary>
/// Switches SDL's text events (and the IME) on while a text field has the focus, and places the IME's
/// window at the caret. The caret area comes in window pixels from the bottom left; SDL counts from the top.
/// </summary>
public sealed unsafe class SdlTextInput : ITextInput
{
    private readonly SdlWindow _window;

    public SdlTextInput(SdlWindow window) => _window = window;

    public bool Active { get; private set; }

    public void Start(UiRect caretArea)
    {
        var rect = new SDL_Rect
        {
            x = (int)caretArea.X,
            y = (int)(Screen.Height - caretArea.YMax),
            w = Math.Max(1, (int)caretArea.Width),
            h = Math.Max(1, (int)caretArea.Height),
        };
        SDL3.SDL_SetTextInputArea(_window.Handle, &rect, 0);
        if (!Active)
            SDL3.SDL_StartTextInput(_window.Handle);
        Active = true;
    }

    public void Stop()
    {
        if (!Active)
            return;
        SDL3.SDL_StopTextInput(_window.Handle);
        Active = false;
    }
}
