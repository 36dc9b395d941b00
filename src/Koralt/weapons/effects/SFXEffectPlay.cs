using Koralt.Core;
using Koralt.Core.Ports;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Weapons.Effects;

/// <summary>
/// Plays one effect file on a scene object: one element object per visual element, the sounds
/// itself; ends, or starts again when looping, once every part has reported done.
/// </summary>
public sealed class SFXEffectPlay : LogicBehaviour
{
    public const string TemplateName = "SFXUnit";
    public const string SceneItemTag = "SceneItemAgent";

    /// <summary>Sound states besides the sound manager's instance numbers.</summary>
    public const int SoundWaiting = -1;
    public const int SoundNothingToStop = -2;
    public const int SoundFinished = -3;

    public readonly List<SFXUnit> played = [];
    private IKoraltUnit? owner;
    public string? file;
    private bool _audioUpdate;
    public bool loop;
    public float playedTime;
    public Action<float>? OnSfxFrame;
    public bool isDebug;
    public int sfxDoneCnt;
    public readonly List<SfxEffect> audioList = [];
    private SortedDictionary<int, int>? _effectIns;

    /// <summary>The sound state of each sound, by its place in <see cref="audioList"/>; made for the files that have sounds.</summary>
    public SortedDictionary<int, int> EffectIns => _effectIns ??= [];

    public IKoraltUnit? Attacher => owner;

    private IWeaponObjects? _objects;

    protected override void OnCreate()
    {
        base.OnCreate();
        owner = GameObject.GetComponent<IKoraltUnit>();
        _objects = PortLookup.Of<IWeaponObjects>(GameObject);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A player that dies with its host object must not leave looping sounds behind.
        StopSounds();
    }

    public void setAsDebug() => isDebug = true;

    public bool audioUpdate
    {
        get => _audioUpdate;
        set
        {
            _audioUpdate = value;
            if (!value)
                return;
            EffectIns.Clear();
            for (var j = 0; j < audioList.Count; j++)
                EffectIns[j] = InitialState(audioList[j]);
        }
    }

    private int InitialState(SfxEffect audio)
    {
        if (audio.frames.Count < 2)
            return SoundFinished;
        var skipped = audio.audioLoop == 1 && (audio.frames[0].startTime < playedTime || audio.frames[1].startTime < playedTime);
        return skipped ? SoundNothingToStop : SoundWaiting;
    }

    /// <summary>Starts the file at time 0; it loops unless <paramref name="once"/>.</summary>
    public void Load(SfxFile effectFile, bool once, bool preload)
    {
        loop = !once;
        file = effectFile.strfile;
        playedTime = 0f;
        Build(effectFile, 0f, preload, "can not recognize");
    }

    /// <summary>Starts the file <paramref name="timePlayed"/> seconds in; never loops.</summary>
    public void Load(SfxFile effectFile, float timePlayed, bool preLoad)
    {
        loop = false;
        file = effectFile.strfile;
        playedTime = timePlayed;
        Build(effectFile, timePlayed, preLoad, "！！！");
    }

    private void Build(SfxFile effectFile, float startAt, bool preload, string unknownLine)
    {
        // Hits start effects all through a fight: the elements wait in the played list, each with its
        // index in the file, rather than in a list of their own.
        var first = played.Count;
        for (var i = 0; i < effectFile.effectList.Count; i++)
        {
            var e = effectFile.effectList[i];
            switch (e.EffectType)
            {
                case "AUDIO":
                    audioList.Add(e);
                    break;
                case "BILLBOARD" or "BOX" or "PLANE" or "DONUT" or "MODEL" or "SPHERE" or "PARTICLE" or "CYLINDER" or "DRAG":
                    var unit = MakeElement();
                    owner?.AddAttackSFX(unit);
                    unit.GameObject.Name = e.EffectName ?? string.Empty;
                    unit.effectIndex = i;
                    played.Add(unit);
                    break;
                default:
                    EngineLog.Error(unknownLine);
                    break;
            }
        }
        // Every element is listed before the first starts: a preloaded one reports done inside Init,
        // and the last one's report empties the list.
        for (var k = first; k < played.Count; k++)
        {
            var unit = played[k];
            if (unit.Alive())
                unit.Init(effectFile.effectList[unit.effectIndex], this, unit.effectIndex, startAt, preload);
        }
        if (audioList.Count > 0 && this.Alive())
            audioUpdate = true;
    }

    /// <summary>An element object from the packaged template, or a plain one with a mesh renderer.</summary>
    private SFXUnit MakeElement()
    {
        var obj = _objects?.Instantiate(TemplateName);
        var unit = obj?.GetComponent<SFXUnit>();
        if (unit is not null)
            return unit;
        if (obj is not null)
            GameObject.DestroyImmediate(obj);
        obj = new GameObject(TemplateName);
        obj.AddComponent<MeshRenderer>();
        return obj.AddComponent<SFXUnit>();
    }

    public override void NetUpdate()
    {
        if (isDebug)
            OnSfxFrame?.Invoke(playedTime);
        playedTime += DeltaTime;
        if (_audioUpdate)
            PlayAudioEffect();
    }

    /// <summary>One pass of the sound part; a sound starts in the first tick past its start time.</summary>
    public void PlayAudioEffect()
    {
        var t = playedTime;
        for (var j = 0; j < audioList.Count; j++)
        {
            var audio = audioList[j];
            var state = EffectIns[j];
            if (audio.frames.Count >= 2)
            {
                var s0 = audio.frames[0].startTime;
                var s1 = audio.frames[1].startTime;
                if (s1 < t && state == SoundWaiting && audio.audioLoop == 1)
                    EffectIns[j] = SoundNothingToStop;
                else if (s0 < t && state == SoundWaiting)
                    EffectIns[j] = SoundManager.Ins.Play3DSound(audio.Tails[0] ?? string.Empty, Transform.Position, audio.audioLoop != 0, loop);
                else if (s1 < t && state != SoundFinished)
                {
                    SoundManager.Ins.StopEffect(state);
                    EffectIns[j] = SoundFinished;
                }
            }
            if (j == 0 && AllFinished())
            {
                audioUpdate = false;
                OnPlayDone(null);
                return;
            }
        }
    }

    private bool AllFinished()
    {
        // The keys are the sound list's indexes; walking them by number spares the sorted walk's garbage.
        for (var j = 0; j < audioList.Count; j++)
        {
            if (EffectIns.TryGetValue(j, out var state) && state != SoundFinished)
                return false;
        }
        return true;
    }

    /// <summary>A done report from an element, or from the sound part when <paramref name="sfx"/> is null.</summary>
    public void OnPlayDone(SFXUnit? sfx)
    {
        sfxDoneCnt++;
        if (sfx is not null && !loop)
            sfx.Hide();
        if (sfxDoneCnt != played.Count + (audioList.Count > 0 ? 1 : 0))
            return;
        if (!loop)
        {
            foreach (var unit in played)
                GameObject.Destroy(unit.GameObject);
            played.Clear();
            audioUpdate = false;
            if (owner is not null || GameObject.CompareTag(SceneItemTag))
                GameObject.Destroy(this);
            else
                GameObject.Destroy(GameObject);
            return;
        }
        foreach (var unit in played)
            unit.RePlay();
        audioUpdate = false;
        if (audioList.Count > 0)
            audioUpdate = true;
        sfxDoneCnt = 0;
        playedTime = 0f;
    }

    /// <summary>Stops the effect at once; its scene object stays.</summary>
    public void OnPlayAbort()
    {
        foreach (var unit in played)
        {
            unit.pause = true;
            unit.StopDrawing();
            GameObject.Destroy(unit.GameObject);
        }
        played.Clear();
        audioUpdate = false;
        StopSounds();
        GameObject.Destroy(this);
    }

    private void StopSounds()
    {
        if (_effectIns is null)
            return;
        for (var j = 0; j < audioList.Count; j++)
        {
            if (EffectIns.TryGetValue(j, out var state))
                SoundManager.Ins.StopEffect(state);
        }
        EffectIns.Clear();
    }

    /// <summary>The transform of a still-running element named <paramref name="str"/>, or null.</summary>
    public Transform? FindEffectByName(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return null;
        foreach (var unit in played)
        {
            if (unit.Alive() && string.Equals(unit.GameObject.Name, str, StringComparison.Ordinal) && !unit.PlayDone)
                return unit.Transform;
        }
        return null;
    }
}
