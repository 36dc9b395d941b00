using System.Numerics;

namespace Koralt.Core;

/// <summary>An audio source as the sound manager drives it; the engine's mixer supplies them.</summary>
public interface ISoundSource
{
    ISoundClip? Clip { get; set; }
    float Volume { get; set; }
    bool Loop { get; set; }

    /// <summary>0 flat, 1 fully positional.</summary>
    float SpatialBlend { get; set; }
    float MinDistance { get; set; }
    float MaxDistance { get; set; }
    bool LinearRolloff { get; set; }
    bool IsPlaying { get; }

    /// <summary>Whether the source (and its object) still exists.</summary>
    bool Exists { get; }

    Vector3 Position { get; set; }

    void Play();
    void PlayOneShot(ISoundClip clip, float volumeScale);
    void Stop();
}
