using Koralt.Engine.Hosting;
using SDL;

namespace Koralt.Desktop.Hosting;

/// <summary>The system clipboard's text through SDL (paste into input fields).</summary>
public sealed class SdlClipboard : IClipboard
{
    public string GetText() => SDL3.SDL_GetClipboardText() ?? string.Empty;

    public void SetText(string text) => SDL3.SDL_SetClipboardText(text);
}
