using Koralt.Engine.Scene;

namespace Koralt.Engine.Audio;

/// <summary>
/// A sound emitter on an object. <see cref="Play"/> starts (or restarts) its clip; one-shots
/// overlap freely on top. Any number of sources may play one clip at once. A 3D source
/// (<see cref="SpatialBlend"/> 1) fades with distance to the active listener and pans by side.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _playingWithoutMixer;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed; 2 is an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>0 plays flat (2D), 1 is placed fully in the world (3D).</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public RolloffMode Rolloff { get; set; } = RolloffMode.Logarithmic;

    private Mixer? Mixer => World?.Services.Get<Mixer>();

    /// <summary>True while its clip or any one-shot sounds (paused reads false).</summary>
    public bool IsPlaying => Mixer is { } m ? m.IsPlaying(this) : _playingWithoutMixer;

    /// <summary>Seconds into the clip started by <see cref="Play"/>.</summary>
    public float Time
    {
        get => Mixer is { } m && Clip is { } c ? (float)(m.MainPosition(this) / c.Frequency) : 0f;
        set
        {
            if (Clip is { } c)
                Mixer?.SetMainPosition(this, value * (double)c.Frequency);
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what <see cref="Play"/> started before.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
            return;
        if (Mixer is { } m)
            m.Start(this, Clip, oneShot: false, 1f);
        else
            _playingWithoutMixer = true;
    }

    /// <summary>Plays a clip once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        if (Mixer is { } m)
            m.Start(this, clip, oneShot: true, volumeScale);
        else
            _playingWithoutMixer = true;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _playingWithoutMixer = false;
        Mixer?.Stop(this);
    }

    public void Pause() => Mixer?.SetPaused(this, true);

    public void UnPause() => Mixer?.SetPaused(this, false);

    protected internal override void OnEnabled() => Mixer?.AddSource(this);

    protected internal override void OnDisabled()
    {
        Stop();
        Mixer?.RemoveSource(this);
    }

    protected internal override void OnDestroyed() => Stop();
}
