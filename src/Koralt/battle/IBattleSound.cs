using Koralt.Core;
using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>What the battle driver needs of the sound device beyond the sound manager: chapter music and the listeners.</summary>
[Port(PortLife.Run)]
public interface IBattleSound
{
    /// <summary>Reads a local MP3 file into a clip; throws with the reason when it cannot.</summary>
    ISoundClip MusicFromFile(string path);

    /// <summary>Destroys the battle view's audio listener (the object held in the root's field).</summary>
    void DestroyListener(object? listener);

    /// <summary>Enables the root object's audio listener.</summary>
    void EnableListener(object? listener);
}
