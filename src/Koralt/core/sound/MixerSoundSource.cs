/*
 * Forwards the sound manager's settings and playback calls straight to one engine audio source,
 * and keeps the manager's clip wrapper itself, because the engine source holds only the unwrapped
 * clip.
 */
using System.Numerics;
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>An engine audio source as the sound manager drives it.</summary>
public sealed class MixerSoundSource(AudioSource source) : ISoundSource
{
    private ISoundClip? _clip;

    public AudioSource Source { get; } = source;

    public ISoundClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            // Null, or a clip that is not a MixerSoundClip, leaves the engine source without a
            // clip, though the getter still returns the value that was set.
            Source.Clip = (value as MixerSoundClip)?.Clip;
        }
    }

    public float Volume { get => Source.Volume; set => Source.Volume = value; }
    public bool Loop { get => Source.Loop; set => Source.Loop = value; }
    public float SpatialBlend { get => Source.SpatialBlend; set => Source.SpatialBlend = value; }
    public float MinDistance { get => Source.MinDistance; set => Source.MinDistance = value; }
    public float MaxDistance { get => Source.MaxDistance; set => Source.MaxDistance = value; }

    public bool LinearRolloff
    {
        get => Source.Rolloff == RolloffMode.Linear;
        set => Source.Rolloff = value ? RolloffMode.Linear : RolloffMode.Logarithmic;
    }

    /// <summary>
    /// The liveness test short-circuits, so a destroyed source reads as not playing and its
    /// playback state is not queried.
    /// </summary>
    public bool IsPlaying => Source.Alive() && Source.IsPlaying;
    public bool Exists => Source.Alive();

    public Vector3 Position
    {
        get => Source.Transform.Position;
        set => Source.Transform.Position = value;
    }

    public void Play() => Source.Play();

    public void PlayOneShot(ISoundClip clip, float volumeScale) => Source.PlayOneShot((clip as MixerSoundClip)?.Clip, volumeScale);

    public void Stop() => Source.Stop();
}
