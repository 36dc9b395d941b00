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
        var mixer = world.Services.Get<Mixer>();
        world.Services.Set<IBattleSound>(new BattleSound(mixer));
        if (mixer is null)
            return;
        SoundManager.Backend = new MixerSoundBackend(mixer, SoundClips.Load);
        // Flat positioned sounds are heard by distance from the camera in use.
        SoundManager.CameraPosition = static () => Main.Ins.OrNone()?.MainCamera.OrNone()?.Transform.Position;
        Main.CreatingManagers += AddRootSources;
    }

    private static void AddRootSources(Main main)
    {
        main.Sound ??= SoundManager.Backend.AddSource(main.GameObject);
        main.Music ??= SoundManager.Backend.AddSource(main.GameObject);
        main.listener ??= main.GameObject.AddComponent<AudioListener>();
    }
}
