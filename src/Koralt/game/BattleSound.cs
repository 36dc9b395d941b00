using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;

namespace Koralt.Game;

/// <summary>
/// The battle's chapter music read through the world's mixer, and the audio listeners of the battle
/// view and the root object. Without a mixer no MP3 file can be played.
/// </summary>
public sealed class BattleSound(Mixer? mixer) : IBattleSound
{
    /// <summary>The battle's music from a chapter's MP3 file; throws with the reason when it cannot be read.</summary>
    public ISoundClip MusicFromFile(string path)
    {
        if (mixer is null)
            throw new InvalidOperationException("no MP3 reader");
        return new MixerSoundClip(Path.GetFileNameWithoutExtension(path), AudioClip.Load(path));
    }

    /// <summary>The battle view's own listener goes when the battle ends; the root object's hears again.</summary>
    public void DestroyListener(object? listener)
    {
        if (listener is AudioListener l && l.Alive())
            GameObject.Destroy(l);
    }

    public void EnableListener(object? listener)
    {
        if (listener is AudioListener l && l.Alive())
            l.Enabled = true;
    }
}
