using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>
    /// With the world's mixer (joined with the core), a chapter's music is read from its file and the
    /// battle view's listener comes and goes with the battle.
    /// </summary>
    private static void JoinSound(World world)
    {
        if (world.Services.Get<Mixer>() is null)
            return;
        BattleLinks.MusicFromFile = MusicFromFile;
        BattleLinks.DestroyListener = DestroyListener;
        BattleLinks.EnableListener = EnableListener;
    }

    /// <summary>The battle's music from a chapter's MP3 file; throws with the reason when it cannot be read.</summary>
    private static ISoundClip MusicFromFile(string path) => new MixerSoundClip(Path.GetFileNameWithoutExtension(path), AudioClip.Load(path));

    /// <summary>The battle view's own listener goes when the battle ends; the root object's hears again.</summary>
    private static void DestroyListener(object? listener)
    {
        if (listener is AudioListener l && l.Alive())
            GameObject.Destroy(l);
    }

    private static void EnableListener(object? listener)
    {
        if (listener is AudioListener l && l.Alive())
            l.Enabled = true;
    }
}
