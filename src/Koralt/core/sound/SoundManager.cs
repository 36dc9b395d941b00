/*
 * Turns sound names into list indices, indices into clips, and clips into playback on a shared 2D
 * source, a music source or a pooled positioned source. Attach swaps the silent backend for the
 * world's, and Init then applies the saved volumes. The pool in effectList and the running loops
 * in LoopAudio can share sources: Play3DSound takes a source from the pool and, for a loop, also
 * files it under an instance number for StopEffect. While enable is false, lookups fail and both
 * the play and stop calls do nothing.
 */
using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>
/// Every sound of the app: named clips cached under an index, one-shot 2D sounds, looping music and
/// positioned effect sounds on a pool of "3DAS" objects, looping ones stopped later by instance number.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>
    /// Returned for a sound that was refused and also for a one-shot that did start, so it does not
    /// prove silence. Loop numbers count up from 1 and do not meet it.
    /// </summary>
    public const int NotPlaying = -2;
    public const string PoolObjectName = "3DAS";
    private const int PoolPruneSize = 32;
    private const string WavSuffix = ".wav";

    // Until the root object hands over its world's sound, nothing is heard and every sound is in range.
    private ISoundBackend _backend = new SilentSoundBackend();
    private ISoundListener? _listener;
    private IMenuMusic? _menuMusic;

    /// <summary>The audio the sounds play on: the world's, once <see cref="Attach"/> ran.</summary>
    public ISoundBackend Backend => _backend;

    public bool enable = true;
    public float min = 100f;
    public float max = 200f;
    public bool FadeLinear = true;
    public float FadeDistance = 300f;
    public List<AudioClipInfo> mRuntimeClips = [];
    public SortedDictionary<string, int> mSoundIndexMap = new(StringComparer.Ordinal);
    private ISoundSource? mAudioSource;
    private ISoundSource? mAudioMusic;
    public float AduioVolume;
    public float MusicVolume;
    public float FadeVolumeScale;
    public List<(GameObject Obj, ISoundSource Source)> effectList = [];
    public int nEffectIndex = 1;
    public SortedDictionary<int, ISoundSource> LoopAudio = [];
    public bool Muted;

    /// <summary>
    /// Looked up on first read and then kept; while Main has no instance the result stays null and
    /// the next read tries again.
    /// </summary>
    public ISoundSource? CurrentMusicSource
    {
        get => mAudioMusic ??= Main.Ins?.Music;
        set => mAudioMusic = value;
    }

    public ISoundSource? CurrentAudioSource
    {
        get => mAudioSource ??= Main.Ins?.Sound;
        set => mAudioSource = value;
    }

    /// <summary>Takes the world's audio, the camera that hears flat sounds and the main menu's music (the root object, when it makes its managers).</summary>
    public void Attach(WorldServices services)
    {
        _backend = services.Require<ISoundBackend>();
        _listener = services.Require<ISoundListener>();
        _menuMusic = services.Require<IMenuMusic>();
    }

    public void Init()
    {
        if (Main.Ins is null || GameStateMgr.Ins.gameStatus is not { } s)
            return;
        SetMusicVolume(s.MusicVolume);
        SetSoundVolume(s.SoundVolume);
    }

    /// <summary>
    /// A first request loads the clip and registers it under the full name asked for, so a repeat
    /// is answered from the map. For "hit.wav" the suffix is found at 3 and "hit" is tried first,
    /// then "hit.wav" as written. The map is case-sensitive, so "Hit" and "hit" take separate rows.
    /// Failures return -1 and are not remembered here, so the next call asks the backend again.
    /// </summary>
    public int GetSoundIndex(string? soundName)
    {
        if (string.IsNullOrEmpty(soundName) || !enable)
            return -1;
        if (mSoundIndexMap.TryGetValue(soundName, out var idx))
            return idx;
        var wav = soundName.IndexOf(WavSuffix, StringComparison.OrdinalIgnoreCase);
        if (wav >= 0 && soundName.EndsWith(WavSuffix, StringComparison.OrdinalIgnoreCase))
        {
            var clip = _backend.LoadClip(soundName[..wav]);
            if (clip is not null)
                return Register(soundName, clip);
            EngineLog.Error("sound miss:" + soundName);
        }
        var exact = _backend.LoadClip(soundName);
        if (exact is null)
        {
            EngineLog.Error("Fail to found sound: " + soundName);
            return -1;
        }
        return Register(soundName, exact);
    }

    private int Register(string name, ISoundClip clip)
    {
        // The length before the add is the new row's position. Removing or reordering rows would
        // make indices already handed out point at other clips.
        var index = mRuntimeClips.Count;
        mSoundIndexMap[name] = index;
        mRuntimeClips.Add(new AudioClipInfo(name, clip));
        return index;
    }

    public ISoundClip? GetAudioClip(int soundIndex)
    {
        // The range test also catches the -1 of a failed name lookup, so callers can chain the two
        // calls without checking between them.
        if (soundIndex < 0 || soundIndex >= mRuntimeClips.Count || !enable)
            return null;
        return mRuntimeClips[soundIndex].Clip;
    }

    public void PlaySound(string clipname)
    {
        if (!enable)
            return;
        var clip = GetAudioClip(GetSoundIndex(clipname));
        var source = CurrentAudioSource;
        if (clip is null || source is null)
            return;
        source.Volume = AduioVolume;
        source.PlayOneShot(clip, 1f);
    }

    public void PlaySound(int idx)
    {
        var clip = GetAudioClip(idx);
        if (clip is not null)
            CurrentAudioSource?.PlayOneShot(clip, 1f);
    }

    public void PlayClip(ISoundClip? clip)
    {
        if (clip is not null)
            CurrentAudioSource?.PlayOneShot(clip, 1f);
    }

    public void PlayMusic(string clipname)
    {
        if (enable)
            PlayMusic(GetAudioClip(GetSoundIndex(clipname)));
    }

    /// <summary>
    /// A missing clip returns before the source is touched, so the music already running goes on.
    /// </summary>
    public void PlayMusic(ISoundClip? clip)
    {
        var music = CurrentMusicSource;
        if (clip is null || music is null)
            return;
        music.Loop = true;
        music.Clip = clip;
        music.Play();
    }

    public int Play3DSound(string clipname, Vector3 position, bool loop, bool D3Audio) =>
        !enable ? NotPlaying : Play3DSound(GetSoundIndex(clipname), position, 1f, loop, D3Audio);

    public int Play3DSound(int soundIndex, Vector3 position, bool loop, bool D3Audio) =>
        !enable ? NotPlaying : Play3DSound(soundIndex, position, 1f, loop, D3Audio);

    public int Play3DSound(int soundIndex, Vector3 position, float volume, bool loop, bool D3Audio)
    {
        // The volume argument is discarded; pooled sounds start at AduioVolume.
        _ = volume;
        if (!enable)
            return NotPlaying;
        if (!D3Audio && _listener?.Position is { } cam)
        {
            // The range is a square on the ground plane and height is ignored. With FadeDistance
            // 300, offsets of 250 on both X and Z still play, while 310 on one axis does not.
            // Without a listener position the test is skipped.
            if (MathF.Max(MathF.Abs(cam.X - position.X), MathF.Abs(cam.Z - position.Z)) > FadeDistance)
                return NotPlaying;
        }
        var clip = GetAudioClip(soundIndex);
        if (clip is null)
            return NotPlaying;
        var source = GetFreeAudio(position);
        if (source is not null)
        {
            source.Clip = clip;
            source.Loop = loop;
            source.Volume = AduioVolume;
            source.SpatialBlend = D3Audio ? 1f : 0f;
            source.MinDistance = min;
            source.MaxDistance = max;
            source.LinearRolloff = FadeLinear;
            if (loop)
                LoopAudio[nEffectIndex] = source;
            source.Play();
        }
        if (!loop)
            return NotPlaying;
        // Gives back the number the source was filed under and only then advances: the first loop
        // is stored as 1, returns 1 and leaves 2 for the next.
        return nEffectIndex++;
    }

    /// <summary>
    /// Hands out the first idle pooled source, already moved to the position, and adds a new object
    /// when all are playing. The source is not reserved: until the caller plays it, another call
    /// may pick it too.
    /// </summary>
    public ISoundSource? GetFreeAudio(Vector3 pos)
    {
        if (!enable)
            return null;
        // Objects of a scene left without StopAll are gone: never hand them out.
        effectList.RemoveAll(static e => !e.Obj.Alive() || !e.Source.Exists);
        var chosen = -1;
        for (var i = 0; i < effectList.Count; i++)
        {
            if (!effectList[i].Source.IsPlaying)
            {
                chosen = i;
                break;
            }
        }
        if (chosen < 0)
        {
            var go = new GameObject(PoolObjectName);
            effectList.Add((go, _backend.AddSource(go)));
            chosen = effectList.Count - 1;
        }
        // The pair is taken out before pruning, since removing a lower row shifts the chosen one:
        // from index 5, a removal at 2 moves it to 4.
        var picked = effectList[chosen];
        if (effectList.Count >= PoolPruneSize)
        {
            // Walking backwards keeps the unvisited indices valid after RemoveAt. The chosen
            // source is still idle here, so it must be skipped by index or it would be destroyed.
            for (var i = effectList.Count - 1; i >= 0; i--)
            {
                var e = effectList[i];
                if (i == chosen || e.Source.IsPlaying)
                    continue;
                effectList.RemoveAt(i);
                GameObject.Destroy(e.Obj);
            }
        }
        picked.Obj.Transform.Position = pos;
        return picked.Source;
    }

    public void StopEffect(int clipInsIdx)
    {
        // An unknown number, NotPlaying included, is ignored. The entry leaves the map before the
        // liveness test, so a destroyed source's number is dropped as well.
        if (!enable || !LoopAudio.Remove(clipInsIdx, out var source))
            return;
        if (!source.Exists)
            return;
        source.Stop();
        source.Clip = null;
    }

    public void StopAll()
    {
        if (!enable)
            return;
        CurrentMusicSource?.Stop();
        CurrentAudioSource?.Stop();
        foreach (var s in LoopAudio.Values)
        {
            if (s.Exists)
                s.Stop();
        }
        // An exception here is shown and logged instead of leaving the method, so both collections
        // are still cleared below.
        try
        {
            foreach (var e in effectList)
            {
                if (e.Obj.Alive() && e.Source.Exists)
                    e.Source.Stop();
            }
        }
        catch (Exception ex)
        {
            var text = ex.Message + "|" + ex.StackTrace;
            PopupTipController.Show(text);
            EngineLog.Error(text);
        }
        // The instance counter keeps running, so a number from before this call cannot stop a loop
        // started later.
        LoopAudio.Clear();
        effectList.Clear();
    }

    public void SetMusicVolume(float volume)
    {
        if (CurrentMusicSource is { } m)
            m.Volume = volume;
        if (_menuMusic?.Source is { } menu)
            menu.Volume = volume;
        // Stored even when no source took it, so the level is not lost.
        MusicVolume = volume;
    }

    public void SetSoundVolume(float volume)
    {
        var menu = _menuMusic?.Source;
        var music = CurrentMusicSource;
        foreach (var s in _backend.ActiveSources())
        {
            // Works only if the backend returns the same wrapper for the same source each time; a
            // fresh wrapper would not match, and music would get the effect volume.
            if (ReferenceEquals(s, menu) || ReferenceEquals(s, music))
                continue;
            s.Volume = volume;
        }
        AduioVolume = volume;
    }

    public void Mute(bool mute)
    {
        Muted = mute;
        var s = GameStateMgr.Ins.gameStatus;
        // Unmuting restores the saved levels, not those set just before muting; without a loaded
        // record both stay 0.
        SetMusicVolume(mute ? 0f : s?.MusicVolume ?? 0f);
        SetSoundVolume(mute ? 0f : s?.SoundVolume ?? 0f);
    }

    public void MuteMusic(bool mute) => SetMusicVolume(mute ? 0f : GameStateMgr.Ins.gameStatus?.MusicVolume ?? 0f);

    /// <summary>
    /// Running sounds are not stopped by this, and StopAll does nothing while disabled, so call
    /// StopAll before disabling.
    /// </summary>
    public void Enable(bool e) => enable = e;

    public void UnloadRuntimeClips()
    {
        if (!enable)
            return;
        // The rows and the name map stay, so known indices keep their positions; only the clip
        // references are released.
        foreach (var c in mRuntimeClips)
            c.mClip = null;
        mAudioSource = null;
    }
}
