using Koralt.Engine.Audio;

namespace Koralt.Core;

/// <summary>An engine clip under the resource name it was asked for.</summary>
public sealed class MixerSoundClip(string name, AudioClip clip) : ISoundClip
{
    public string Name { get; } = name;
    public AudioClip Clip { get; } = clip;
}
