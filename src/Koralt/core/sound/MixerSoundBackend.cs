
using System.Runtime.CompilerServices;
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>The sound manager's backend on the engine mixer; clips come from a lookup the content layer supplies.</summary>
public sealed class MixerSoundBackend : ISoundBackend
{
    private readonly Mixer _mixer;
    private readonly Func<string, AudioClip?> _loadClip;
    private readonly Dictionary<string, MixerSoundClip?> _clips = new(StringComparer.OrdinalIgnoreCase);
    // Keyed weakly: a wrapper lives as long as its source. Held strongly, the source of a closed window
    // or of a level left would keep that whole object tree, its parents and components with it.
    private readonly ConditionalWeakTable<AudioSource, MixerSoundSource> _wrappers = new();

    public MixerSoundBackend(Mixer mixer, Func<string, AudioClip?> loadClip)
    {
        _mixer = mixer;
        _loadClip = loadClip;
    }

    public ISoundClip? LoadClip(string name)
    {
        if (_clips.TryGetValue(name, out var cached))
            return cached;
        var clip = _loadClip(name);
        var wrapped = clip is null ? null : new MixerSoundClip(name, clip);
        _clips[name] = wrapped;
        return wrapped;
    }

    public ISoundSource AddSource(GameObject obj) => Wrap(obj.AddComponent<AudioSource>());

    /// <summary>A list of its own at each call (a volume change): one kept between calls would hold the sources of its day.</summary>
    public IReadOnlyList<ISoundSource> ActiveSources()
    {
        var active = new List<ISoundSource>(_mixer.ActiveSources.Count);
        foreach (var s in _mixer.ActiveSources)
            active.Add(Wrap(s));
        return active;
    }

    private MixerSoundSource Wrap(AudioSource source) => _wrappers.GetValue(source, static s => new MixerSoundSource(s));
}
