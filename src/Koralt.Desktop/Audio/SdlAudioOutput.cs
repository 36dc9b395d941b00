using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Koralt.Engine.Audio;
using Koralt.Engine.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Koralt.Desktop.Audio;

/// <summary>
/// The default playback device as an SDL audio stream of stereo floats. SDL asks for more data
/// from its own thread; the mixer fills it there. When no device opens, <see cref="TryOpen"/>
/// logs one line and returns null, and the game runs silent.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput
{
    public const int PreferredRate = 48000;
    private const int Channels = 2;
    private const int BytesPerFrame = Channels * sizeof(float);

    private SDL_AudioStream* _stream;
    private GCHandle _self;
    private Action<Span<float>>? _fill;
    private float[] _buffer = new float[4096];

    private SdlAudioOutput(SDL_AudioStream* stream, int rate)
    {
        _stream = stream;
        SampleRate = rate;
    }

    public int SampleRate { get; }

    /// <summary>Opens the default device, or logs why not and gives null.</summary>
    public static SdlAudioOutput? TryOpen()
    {
        SkipAlsaWithoutCards();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            EngineLog.Warning($"No sound: the audio system did not start ({SDL_GetError()}); the game runs silent.");
            return null;
        }
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = PreferredRate };
        var output = new SdlAudioOutput(null, PreferredRate);
        output._self = GCHandle.Alloc(output);
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &OnMore, GCHandle.ToIntPtr(output._self));
        if (stream is null)
        {
            EngineLog.Warning($"No sound: no audio device could be opened ({SDL_GetError()}); the game runs silent.");
            output._self.Free();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        output._stream = stream;
        return output;
    }

    /// <summary>
    /// On a machine with no sound card the ALSA library prints a screen of errors when asked for its
    /// default device; when the kernel lists no cards, ask the sound servers only.
    /// </summary>
    private static void SkipAlsaWithoutCards()
    {
        const string cards = "/proc/asound/cards";
        if (!OperatingSystem.IsLinux() || SDL_GetHint(SDL_HINT_AUDIO_DRIVER) is { Length: > 0 })
            return;
        var hasCards = File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
        if (!hasCards)
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio,jack,sndio");
    }

    public void Start(Action<Span<float>> fill)
    {
        _fill = fill;
        if (_stream is not null)
            SDL_ResumeAudioStreamDevice(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMore(IntPtr userdata, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0 || GCHandle.FromIntPtr(userdata).Target is not SdlAudioOutput self)
            return;
        try
        {
            self.Feed(stream, additional);
        }
        catch (Exception e)
        {
            // An exception must not cross into SDL's thread; the device plays silence instead.
            EngineLog.Exception(e);
        }
    }

    private void Feed(SDL_AudioStream* stream, int bytes)
    {
        var frames = (bytes + BytesPerFrame - 1) / BytesPerFrame;
        var count = frames * Channels;
        if (_buffer.Length < count)
            _buffer = new float[count];
        var span = _buffer.AsSpan(0, count);
        if (_fill is null)
            span.Clear();
        else
            _fill(span);
        fixed (float* p = _buffer)
            SDL_PutAudioStreamData(stream, (IntPtr)p, count * sizeof(float));
    }

    public void Dispose()
    {
        if (_stream is null)
            return;
        // Destroying the stream waits for a running callback, so the handle is safe to free after.
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        if (_self.IsAllocated)
            _self.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
