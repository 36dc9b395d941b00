using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>
    /// Sounds play through the world's mixer, clips found by their WAV names; the root object gets
    /// its 2D effect source and its music source, which the first scene would otherwise carry.
    /// </summary>
    private static void JoinSound(World world)
    {
        Main.CreatingManagers -= AddRootSources;
        if (world.Services.Get<Mixer>() is not { } mixer)
            return;
        SoundManager.Backend = new MixerSoundBackend(mixer, SoundClips.Load);
        // Flat positioned sounds are heard by distance from the camera in use.
        SoundManager.CameraPosition = static () => Main.Ins.OrNone()?.MainCamera.OrNone()?.Transform.Position;
        Main.CreatingManagers += AddRootSources;
        BattleLinks.MusicFromFile = MusicFromFile;
        BattleLinks.DestroyListener = DestroyListener;
        BattleLinks.EnableListener = EnableListener;
    }

    private static void AddRootSources(Main main)
    {
        main.Sound ??= SoundManager.Backend.AddSource(main.GameObject);
        main.Music ??= SoundManager.Backend.AddSource(main.GameObject);
        main.listener ??= main.GameObject.AddComponent<AudioListener>();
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
