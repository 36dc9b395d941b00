using SDL;

namespace Koralt.Desktop.Hosting;

/// <summary>Takes the SDL events that the window loop does not handle itself (keys, mouse, pads, text).</summary>
public interface ISdlEventSink
{
    void OnSdlEvent(in SDL_Event e);
}
