using Koralt.Core;
using Koralt.Engine.Audio;

namespace Koralt.Game;

/// <summary>The root object's 2D effect source, music source and listener, which the first scene would otherwise carry.</summary>
public sealed class RootSoundSources : INotifyRootCreating
{
    public void RootCreating(Main main)
    {
        var sound = main.SoundManager.Backend;
        main.Sound ??= sound.AddSource(main.GameObject);
        main.Music ??= sound.AddSource(main.GameObject);
        main.listener ??= main.GameObject.AddComponent<AudioListener>();
    }
}
