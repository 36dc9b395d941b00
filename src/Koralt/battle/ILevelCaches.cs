using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The file caches of the level readers and the effect cache, emptied between levels.</summary>
[Port(PortLife.Run)]
public interface ILevelCaches
{
    void Clear();
}
