namespace Koralt.Core;

/// <summary>A cached clip: the name it was asked for, loaded again by that name after an unload.</summary>
public sealed class AudioClipInfo(string name, ISoundClip? clip)
{
    public string Name { get; } = name;
    public ISoundClip? mClip = clip;

    public ISoundClip? Clip => mClip ??= SoundManager.Ins.Backend.LoadClip(Name);
}
