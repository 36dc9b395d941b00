using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Sound without a device: clips are names, sources remember what they were told. Headless runs and tests use it.</summary>
public sealed class SilentSoundBackend : ISoundBackend
{
    private readonly List<SilentSource> _sources = [];

    /// <summary>The clip names that exist; empty means every name exists.</summary>
    public HashSet<string> Known { get; } = new(StringComparer.OrdinalIgnoreCase);

    public ISoundClip? LoadClip(string name) => Known.Count == 0 || Known.Contains(name) ? new SilentClip(name) : null;

    public ISoundSource AddSource(GameObject obj)
    {
        var s = new SilentSource(obj);
        _sources.Add(s);
        return s;
    }

    public IReadOnlyList<ISoundSource> ActiveSources()
    {
        _sources.RemoveAll(static s => !s.Exists);
        return _sources;
    }

    private sealed record SilentClip(string Name) : ISoundClip;

    /// <summary>A source that "plays" a clip until told to stop.</summary>
    public sealed class SilentSource(GameObject? owner) : ISoundSource
    {
        public ISoundClip? Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }
        public float SpatialBlend { get; set; }
        public float MinDistance { get; set; } = 1f;
        public float MaxDistance { get; set; } = 500f;
        public bool LinearRolloff { get; set; }
        public bool IsPlaying { get; set; }
        public bool Exists => owner is null || owner.Alive();

        public Vector3 Position
        {
            get => owner?.Transform.Position ?? Vector3.Zero;
            set
            {
                if (owner is not null)
                    owner.Transform.Position = value;
            }
        }

        public void Play() => IsPlaying = Clip is not null;
        public void PlayOneShot(ISoundClip clip, float volumeScale) => IsPlaying = true;
        public void Stop() => IsPlaying = false;
    }
}
