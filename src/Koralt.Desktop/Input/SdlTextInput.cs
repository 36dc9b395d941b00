using Koralt.Engine.Hosting;
using Koralt.Engine.UI;
using SDL;
using static SDL.SDL3;

namespace Koralt.Desktop.Input;

/// <summary>SDL's text entry for one window; the IME's window is placed by the caret area.</summary>
public sealed unsafe class SdlTextInput : ITextInput
{
    private readonly SDL_Window* _window;

    public SdlTextInput(SDL_Window* window) => _window = window;

    /// <summary>True between Start and Stop.</summary>
    public bool Active { get; private set; }

    public void Start(UiRect caretArea)
    {
        int height;
        SDL_GetWindowSize(_window, null, &height);
        // SDL places the area from the top left; the engine's rectangles count from the bottom.
        var rect = new SDL_Rect
        {
            x = (int)caretArea.X,
            y = height - (int)caretArea.YMax,
            w = Math.Max(1, (int)caretArea.Width),
            h = Math.Max(1, (int)caretArea.Height),
        };
        SDL_SetTextInputArea(_window, &rect, 0);
        if (!Active)
            SDL_StartTextInput(_window);
        Active = true;
    }

    public void Stop()
    {
        if (!Active)
            return;
        SDL_StopTextInput(_window);
        Active = false;
    }
}
