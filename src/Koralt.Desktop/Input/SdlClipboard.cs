using Koralt.Engine.Hosting;
using static SDL.SDL3;

namespace Koralt.Desktop.Input;

/// <summary>The system clipboard through SDL (text only).</summary>
public sealed class SdlClipboard : IClipboard
{
    public string GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() ?? string.Empty : string.Empty;

    public void SetText(string text) => SDL_SetClipboardText(text);
}
