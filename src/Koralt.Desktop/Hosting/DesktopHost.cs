using Koralt.Desktop.Audio;
using Koralt.Desktop.Input;
using Koralt.Desktop.Rendering;
using Koralt.Engine.Audio;
using Koralt.Engine.Diagnostics;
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
        // The game draws single cameras into pictures (captures) through the world's renderer.
        world.Services.Set(Scene);
        FrameLoop = new FrameLoop(world);
        UpdateSize();
        AttachEngineServices(window);
        _draw = Draw;
    }

    /// <summary>The same engine services as the headless host, on the real devices.</summary>
    private void AttachEngineServices(SdlWindow window)
    {
        World.Services.Set<IClipboard>(new SdlClipboard());
        World.Services.Set<ITextInput>(new SdlTextInput(window.Handle));
        World.Services.Set<IFilePicker>(new SdlFilePicker(window.Handle));
        Input.AttachTo(World, FrameLoop);
        Input.CursorControl = new SdlCursorControl(window.Handle);
        World.Services.Set<ICursorControl>(Input.CursorControl);
        Ui = UiSystem.For(World);
        Input.AddConsumer(Ui);
        Koralt.Engine.Physics.PhysicsWorld.Attach(World);
        Mixer.AttachTo(World, FrameLoop);
        Mixer.SetOutput(SdlAudioOutput.TryOpen());
        // Pads are welcome but not needed: without the subsystem the keyboard and mouse still play.
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            EngineLog.Warning("No game pads: " + SDL3.SDL_GetError());
        _sinks.Add(new SdlInputBridge(Input, Screen.Height));
    }

    public InputSystem Input { get; } = new();
    public Mixer Mixer { get; } = new();
    public UiSystem Ui { get; private set; } = null!;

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
        if (!ChineseFontLoads())
        {
            window.Dispose();
            throw new HostStartException(NoFontMessage);
        }
        return new DesktopHost(window, new World());
    }

    /// <summary>
    /// A font file that is there but unreadable, or has no Chinese in it, is as good as none:
    /// every text of the game would draw nothing.
    /// </summary>
    private static bool ChineseFontLoads()
    {
        try
        {
            return Font.Default is { } font && font.HasGlyph(FontProbe);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The first character of the game's name.</summary>
    private const char FontProbe = '珂';

    /// <summary>Hands the world, with its services attached, to the game.</summary>
    public void StartGame(GameStartOptions options)
    {
        // The game keeps its image quality on its platform layer; the renderer draws by the engine's.
        var quality = new RendererQuality();
        World.Services.Set(quality);
        Koralt.GameEntry.Start(World, options);
        quality.QualityChanged(Koralt.Core.Platform.QualityLevel);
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
        SdlFilePicker.Deliver();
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
                    continue;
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
                    break;
            }
            // The sinks see window events too: input flips y by the current height and
            // releases held keys and the cursor when the focus goes.
            for (var i = 0; i < _sinks.Count; i++)
            {
                // A failing input handler costs its event, not the program.
                try { _sinks[i].OnSdlEvent(in e); }
                catch (Exception ex) { EngineLog.Exception(ex); }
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
        Mixer.Dispose();
        Renderer.Dispose();
        Window.Dispose();
    }
}
