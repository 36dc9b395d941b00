using Koralt.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Koralt.Desktop.Input;

/// <summary>The window's pointer: captured is SDL's relative mouse mode (hidden, held, relative motion).</summary>
public sealed unsafe class SdlCursorControl : ICursorControl
{
    private readonly SDL_Window* _window;

    public SdlCursorControl(SDL_Window* window) => _window = window;

    public void SetCaptured(bool captured) => SDL_SetWindowRelativeMouseMode(_window, captured);

    public void SetVisible(bool visible)
    {
        if (visible)
            SDL_ShowCursor();
        else
            SDL_HideCursor();
    }
}
