using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The physics scene, as the battle start brings it up to date with the objects it moved.</summary>
[Port(PortLife.Run)]
public interface IPhysicsSync
{
    void SyncTransforms();
}
