using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>What the sound manager needs of the engine's audio: clips by name, a source on an object, and every active source.</summary>
[Port(PortLife.Run)]
public interface ISoundBackend
{
    /// <summary>The packaged clip of that name (names ignore case), or null.</summary>
    ISoundClip? LoadClip(string name);

    /// <summary>Adds an audio source to the object.</summary>
    ISoundSource AddSource(GameObject obj);

    /// <summary>Every active audio source in the scene.</summary>
    IReadOnlyList<ISoundSource> ActiveSources();
}
