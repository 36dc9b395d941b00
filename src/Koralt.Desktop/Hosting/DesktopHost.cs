using Koralt.Desktop.Input;
using Koralt.Engine.Diagnostics;
using Koralt.Desktop.Rendering;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using SDL;

namespace Koralt.Desktop.Hosting;

/// <summary>
/// The desktop program around a world: the window, the GL renderer, the event pump and the paced
/// frame loop. Window events it handles itself; everything else goes to its event sinks.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    public const string Title = "珂朗 Koralt";
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const string NoFontMessage = "Koralt: no Chinese font found (install the package fonts-lxgw-wenkai).";

    private readonly List<ISdlEventSink> _sinks = [];
    private readonly FramePacer _pacer = new();
    private readonly Action _draw;
    private bool _closed;

    private DesktopHost(SdlWindow window, World world)
    {
        Window = window;
        World = world;
        Renderer = new GlRenderer(window.Gl);
        Scene = new SceneRenderer(world, Renderer);
        FrameLoop = new FrameLoop(world);
        world.Services.Set<IClipboard>(new SdlClipboard());
        world.Services.Set<ITextInput>(new SdlTextInput(window));
        _draw = Draw;
        UpdateSize();
    }

    public SdlWindow Window { get; }
    public World World { get; }
    public FrameLoop FrameLoop { get; }
    public SceneRenderer Scene { get; }
    internal GlRenderer Renderer { get; }

    /// <summary>True once the window was closed (or the world asked to quit).</summary>
    public bool Closed => _closed;

    public IList<ISdlEventSink> EventSinks => _sinks;

    /// <summary>Opens the window over a new world; fails with one clear line when the machine cannot run the game.</summary>
    public static DesktopHost Create(bool hidden = false, int width = StartWidth, int height = StartHeight)
    {
        var window = SdlWindow.Open(Title, width, height, hidden);
        if (FontLocator.FindChineseFont() is null)
        {
            window.Dispose();
            throw new HostStartException(NoFontMessage);
        }
        return new DesktopHost(window, new World());
    }

    /// <summary>Hands the world to the game and connects the input layer when the game attached one.</summary>
    public void StartGame(GameStartOptions options)
    {
        Koralt.GameEntry.Start(World, options);
        if (World.Services.Get<IInputSink>() is { } sink)
            _sinks.Add(new SdlInputBridge(sink, Screen.Height));
    }

    /// <summary>Runs frames until the window closes; returns the process exit code.</summary>
    public int Run()
    {
        while (!_closed)
            RunOneFrame(_pacer.WaitForNextFrame(World.Clock.TargetFrameRate));
        return 0;
    }

    /// <summary>Pumps events, then updates and draws one frame of <paramref name="seconds"/>.</summary>
    public void RunOneFrame(float seconds)
    {
        PumpEvents();
        if (_closed)
            return;
        FrameLoop.RunFrame(seconds, _draw);
        if (World.QuitRequested)
            _closed = true;
    }

    private void Draw()
    {
        Scene.RenderFrame(Screen.Width, Screen.Height);
        Window.Swap();
    }

    public void PumpEvents()
    {
        SDL_Event e;
        while (SDL3.SDL_PollEvent(&e))
        {
            switch (e.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    // Quit callbacks run (the game saves) before the process ends.
                    World.Quit();
                    _closed = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    UpdateSize();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    Screen.HasFocus = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    Screen.HasFocus = false;
                    break;
                default:
                    for (var i = 0; i < _sinks.Count; i++)
                    {
                        // A failing input handler costs its event, not the program.
                        try { _sinks[i].OnSdlEvent(in e); }
                        catch (Exception ex) { EngineLog.Exception(ex); }
                    }
                    break;
            }
        }
    }

    private void UpdateSize()
    {
        var (w, h) = Window.PixelSize;
        Screen.Width = Math.Max(1, w);
        Screen.Height = Math.Max(1, h);
    }

    public void Dispose()
    {
        World.Shutdown();
        Renderer.Dispose();
        Window.Dispose();
    }
}
