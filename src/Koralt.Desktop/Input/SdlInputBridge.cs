using Koralt.Desktop.Hosting;
using Koralt.Engine.Input;
using SDL;

namespace Koralt.Desktop.Input;

/// <summary>Turns SDL's keyboard, mouse, pad and text events into the engine's input events.</summary>
public sealed class SdlInputBridge : ISdlEventSink
{
    private readonly IInputSink _sink;
    private readonly int _windowHeight;

    public SdlInputBridge(IInputSink sink, int windowHeight)
    {
        _sink = sink;
        _windowHeight = windowHeight;
    }

    public void OnSdlEvent(in SDL_Event e)
    {
        // Filled in with the input layer.
        _ = _sink;
        _ = _windowHeight;
    }
}
