
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>The sound manager's backend on the engine mixer; clips come from a lookup the content layer supplies.</summary>
public sealed class MixerSoundBackend : ISoundBackend
{
    private readonly Mixer _mixer;
    private readonly Func<string, AudioClip?> _loadClip;
    private readonly Dictionary<string, MixerSoundClip?> _clips = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<AudioSource, MixerSoundSource> _wrappers = [];
    private readonly List<ISoundSource> _active = [];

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

    public IReadOnlyList<ISoundSource> ActiveSources()
    {
        _active.Clear();
        foreach (var s in _mixer.ActiveSources)
            _active.Add(Wrap(s));
        return _active;
    }

    private MixerSoundSource Wrap(AudioSource source)
    {
        if (!_wrappers.TryGetValue(source, out var w))
        {
            w = new MixerSoundSource(source);
            _wrappers[source] = w;
        }
        if (_wrappers.Count > 256)
            Prune();
        return w;
    }

    private void Prune()
    {
        var dead = new List<AudioSource>();
        foreach (var kv in _wrappers)
        {
            if (!kv.Key.Alive())
                dead.Add(kv.Key);
        }
        foreach (var d in dead)
            _wrappers.Remove(d);
    }
}
