using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Audio;

/// <summary>
/// Mixes every playing source into the output's stereo stream. The sound device pulls from its
/// own thread; sources change on the main thread; both meet under one lock. After each frame's
/// update the source volumes and 3D placements are turned into per-voice gains. With no output
/// (headless, or no device) playback advances with frame time, so "is playing" and "time" read
/// the same as with sound.
/// </summary>
public sealed class Mixer : IFrameStage, IDisposable
{
    /// <summary>After the world's update, before the widgets and drawing.</summary>
    public const int StageOrder = 100;

    /// <summary>The rate used for the silent advance when there is no device.</summary>
    public const int DefaultSampleRate = 48000;

    /// <summary>How much a sound fully to one side is quieter in the far ear.</summary>
    private const float PanDepth = 0.6f;

    private readonly object _gate = new();
    private readonly List<Voice> _voices = [];
    private readonly Stack<Voice> _free = new();
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private IAudioOutput? _output;

    public int Order => StageOrder;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>True while a device is pulling.</summary>
    public bool HasOutput => _output is not null;

    public int SampleRate => _output?.SampleRate ?? DefaultSampleRate;

    /// <summary>Every enabled source on an active object, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> ActiveSources => _sources;

    /// <summary>The listener that counts: the last enabled one still enabled and active.</summary>
    public AudioListener? ActiveListener
    {
        get
        {
            for (var i = _listeners.Count - 1; i >= 0; i--)
            {
                if (_listeners[i].IsActiveAndEnabled)
                    return _listeners[i];
            }
            return null;
        }
    }

    /// <summary>Puts the mixer into the world's services, and into the frame loop when one is given.</summary>
    public void AttachTo(World world, FrameLoop? loop = null)
    {
        world.Services.Set(this);
        loop?.AddStage(this);
    }

    /// <summary>Starts pulling through <paramref name="output"/>; null goes silent.</summary>
    public void SetOutput(IAudioOutput? output)
    {
        var old = _output;
        _output = output;
        old?.Dispose();
        output?.Start(Fill);
    }

    public void AfterUpdate(float deltaSeconds)
    {
        lock (_gate)
        {
            UpdateGains();
            if (_output is null)
                AdvanceSilently(deltaSeconds);
        }
    }

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (interleaved left, right) at <paramref name="rate"/>.</summary>
    public void Render(Span<float> stereo, int rate)
    {
        stereo.Clear();
        lock (_gate)
        {
            for (var v = _voices.Count - 1; v >= 0; v--)
            {
                var voice = _voices[v];
                if (voice.Paused)
                    continue;
                if (!MixVoice(voice, stereo, rate))
                    Retire(v);
            }
        }
    }

    private void Fill(Span<float> buffer) => Render(buffer, SampleRate);

    private static bool MixVoice(Voice voice, Span<float> stereo, int rate)
    {
        var clip = voice.Clip!;
        var samples = clip.Samples;
        var channels = clip.Channels;
        var step = (double)clip.Frequency * voice.Pitch / rate;
        var last = clip.Frames - 1;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var index = (int)voice.Position;
            var t = (float)(voice.Position - index);
            var next = index < last ? index + 1 : voice.Loop ? 0 : last;
            var a = index * channels;
            var b = next * channels;
            var left = samples[a] + (samples[b] - samples[a]) * t;
            var right = channels > 1 ? samples[a + 1] + (samples[b + 1] - samples[a + 1]) * t : left;
            stereo[i] += left * voice.GainLeft;
            stereo[i + 1] += right * voice.GainRight;
            if (!voice.Advance(step))
                return false;
        }
        return true;
    }

    private void AdvanceSilently(float seconds)
    {
        for (var v = _voices.Count - 1; v >= 0; v--)
        {
            var voice = _voices[v];
            if (voice.Paused)
                continue;
            if (!voice.Advance(seconds * voice.Clip!.Frequency * voice.Pitch))
                Retire(v);
        }
    }

    private void Retire(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        voice.Reset();
        _free.Push(voice);
    }

    private void UpdateGains()
    {
        var listener = ActiveListener;
        var hasListener = listener is not null;
        var listenerPosition = hasListener ? listener!.Transform.Position : Vector3.Zero;
        var listenerRight = hasListener ? listener!.Transform.Right : Vector3.UnitX;
        for (var v = 0; v < _voices.Count; v++)
        {
            var voice = _voices[v];
            var s = voice.Source!;
            voice.Pitch = Math.Max(0f, s.Pitch);
            voice.Loop = !voice.OneShot && s.Loop;
            var volume = s.Mute ? 0f : Math.Clamp(s.Volume, 0f, 1f) * voice.Scale * MasterVolume;
            var blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
            float left = 1f, right = 1f;
            if (blend > 0f)
            {
                var spatialLeft = 0f;
                var spatialRight = 0f;
                if (hasListener && s.GameObject is { } go)
                {
                    var offset = go.Transform.Position - listenerPosition;
                    var distance = offset.Length();
                    var gain = Attenuation(s.Rolloff, s.MinDistance, s.MaxDistance, distance);
                    var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listenerRight) : 0f;
                    spatialLeft = gain * (1f - Math.Max(0f, pan) * PanDepth);
                    spatialRight = gain * (1f - Math.Max(0f, -pan) * PanDepth);
                }
                left = 1f - blend + blend * spatialLeft;
                right = 1f - blend + blend * spatialRight;
            }
            voice.GainLeft = volume * left;
            voice.GainRight = volume * right;
        }
    }

    /// <summary>The distance fade: full inside <paramref name="min"/>, silent beyond <paramref name="max"/>.</summary>
    public static float Attenuation(RolloffMode mode, float min, float max, float distance)
    {
        min = Math.Max(min, 1e-3f);
        if (distance <= min)
            return 1f;
        if (distance >= max)
            return 0f;
        return mode == RolloffMode.Linear
            ? 1f - (distance - min) / (max - min)
            : min / distance;
    }

    // ---- called by sources and listeners, main thread ----

    internal void AddSource(AudioSource s)
    {
        if (!_sources.Contains(s))
            _sources.Add(s);
    }

    internal void RemoveSource(AudioSource s) => _sources.Remove(s);

    internal void AddListener(AudioListener l)
    {
        _listeners.Remove(l);
        _listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    /// <summary>Starts a voice; the main voice of a source restarts, one-shots add up.</summary>
    internal void Start(AudioSource s, AudioClip clip, bool oneShot, float scale)
    {
        lock (_gate)
        {
            if (!oneShot)
                StopVoices(s, mainOnly: true);
            if (clip.Frames == 0)
                return;
            var voice = _free.Count > 0 ? _free.Pop() : new Voice();
            voice.Source = s;
            voice.Clip = clip;
            voice.OneShot = oneShot;
            voice.Scale = scale;
            voice.Loop = !oneShot && s.Loop;
            voice.Pitch = Math.Max(0f, s.Pitch);
            _voices.Add(voice);
            UpdateGains();
        }
    }

    internal void Stop(AudioSource s)
    {
        lock (_gate)
            StopVoices(s, mainOnly: false);
    }

    private void StopVoices(AudioSource s, bool mainOnly)
    {
        for (var v = _voices.Count - 1; v >= 0; v--)
        {
            var voice = _voices[v];
            if (voice.Source == s && (!mainOnly || !voice.OneShot))
                Retire(v);
        }
    }

    internal void SetPaused(AudioSource s, bool paused)
    {
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (voice.Source == s)
                    voice.Paused = paused;
            }
        }
    }

    /// <summary>Any voice of the source still sounding (paused voices count as not playing).</summary>
    internal bool IsPlaying(AudioSource s)
    {
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (voice.Source == s && !voice.Paused)
                    return true;
            }
            return false;
        }
    }

    internal double MainPosition(AudioSource s)
    {
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (voice.Source == s && !voice.OneShot)
                    return voice.Position;
            }
            return 0;
        }
    }

    internal void SetMainPosition(AudioSource s, double frames)
    {
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (voice.Source == s && !voice.OneShot)
                    voice.Position = Math.Clamp(frames, 0, Math.Max(0, voice.Clip!.Frames - 1));
            }
        }
    }

    /// <summary>Voices sounding now, one-shots included.</summary>
    public int PlayingVoiceCount
    {
        get
        {
            lock (_gate)
                return _voices.Count;
        }
    }

    public void Dispose() => SetOutput(null);
}
