using Koralt.Engine.Audio;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.Storage;

using Koralt.Engine.UI;

namespace Koralt.Engine.Hosting;

/// <summary>
/// The game without a window: the same world and frame loop as the desktop, on a clock that
/// moves a fixed step per frame, with a seeded random generator, input injected as a player's
/// steps, sound mixed into nothing, and everything process-wide put back on <see cref="Dispose"/>.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;
    public const int DefaultSeed = 1;
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;
    private const float DefaultDpi = 96f;

    /// <summary>How many frames <see cref="StepUntil"/> tries before it gives up: a minute of game time at 60 Hz.</summary>
    public const int DefaultFrameLimit = 3600;

    private readonly string? _ownedDataDir;
    private bool _disposed;
    private readonly bool _settle;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        if (options.FrameSeconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(options), options.FrameSeconds, "A frame must last some time.");
        ResetStatics();
        FrameSeconds = options.FrameSeconds;
        _settle = options.Settle;
        GameRandom.HoldSeed(options.Seed);
        Screen.Width = options.ScreenWidth;
        Screen.Height = options.ScreenHeight;

        World = new World();
        // The loop is paced by the step; the target rate says the same, so frame-counted windows match.
        World.Clock.TargetFrameRate = (int)MathF.Round(1f / FrameSeconds);
        Loop = new FrameLoop(World);

        Input.AttachTo(World, Loop);
        Input.CursorControl = Cursor;
        World.Services.Set<ICursorControl>(Cursor);
        Mixer.AttachTo(World, Loop);
        World.Services.Set<IClipboard>(Clipboard);
        World.Services.Set<ITextInput>(TextInput);
        // The same widget toolkit as the window: it takes pointer events before the game's actions.
        Ui = UiSystem.For(World);
        Input.AddConsumer(Ui);
        Koralt.Engine.Physics.PhysicsWorld.Attach(World);

        if (options.DataDir is null)
            _ownedDataDir = Directory.CreateTempSubdirectory("koralt-headless-").FullName;
        Data = new DataFolder(options.DataDir ?? _ownedDataDir!);
        DataFolder.Current = Data;
        World.Services.Set(Data);
        Preferences = PreferenceStore.Open(Data);
        World.Services.Set(Preferences);
        World.Services.Set<ICredentialStore>(Credentials);

        options.Configure?.Invoke(this);
    }

    /// <summary>Runs when any host resets the process-wide state; the game hangs its own statics here.</summary>
    public static event Action? Resetting;

    /// <summary>
    /// Runs after each stepped frame of a settling host. Work the game hands to its own threads
    /// finishes here, so that a run plays the same on a busy machine as on a quiet one, where that
    /// work is done long before the next frame.
    /// </summary>
    public static event Action? Settling;

    public World World { get; }
    public FrameLoop Loop { get; }
    public InputSystem Input { get; } = new();
    public UiSystem Ui { get; }
    public Mixer Mixer { get; } = new();
    public MemoryClipboard Clipboard { get; } = new();
    public MemoryTextInput TextInput { get; } = new();
    public MemoryCursorControl Cursor { get; } = new();
    public DataFolder Data { get; }
    public PreferenceStore Preferences { get; }
    public MemoryCredentialStore Credentials { get; } = new();

    /// <summary>The length of every frame.</summary>
    public float FrameSeconds { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Attaches a service to the world; one that is a frame stage joins the loop too.</summary>
    public T AddService<T>(T service) where T : class
    {
        World.Services.Set(service);
        if (service is IFrameStage stage)
            Loop.AddStage(stage);
        return service;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(FrameSeconds, draw: null);
            if (_settle)
                Settling?.Invoke();
            Frames++;
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Steps until <paramref name="condition"/> holds (tested before each frame); gives the frames it took.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = DefaultFrameLimit, string? what = null)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            if (condition())
                return i;
            if (i < maxFrames)
                Step();
        }
        throw new TimeoutException($"Still waiting {(what is null ? "for the condition" : "until " + what)} after {maxFrames} frames.");
    }

    /// <summary>
    /// Puts back everything process-wide: the current world, the layer names, the screen, the
    /// random generator and the data folder, then whatever the game registered in <see cref="Resetting"/>.
    /// </summary>
    public static void ResetStatics()
    {
        World.Current?.Shutdown();
        Layers.Reset();
        Screen.Width = DefaultScreenWidth;
        Screen.Height = DefaultScreenHeight;
        Screen.HasFocus = true;
        Screen.Dpi = DefaultDpi;
        GameRandom.ReleaseSeed();
        GameRandom.Reseed(DefaultSeed);
        DataFolder.Current = null;
        Resetting?.Invoke();
    }

    /// <summary>Runs the quit callbacks, ends the world and resets the process-wide state.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        try
        {
            World.Quit();
            Mixer.Dispose();
            World.Shutdown();
        }
        finally
        {
            ResetStatics();
            // Handlers the game added (its log files) belong to this run.
            EngineLog.ClearHandlers();
            if (_ownedDataDir is not null)
            {
                try
                {
                    Directory.Delete(_ownedDataDir, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }
}
