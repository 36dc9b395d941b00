using Koralt.Core.Ports;

namespace Koralt.Weapons;

/// <summary>This client's player unit: hit boxes count its combo and leave other clients' players to their owners.</summary>
[Port(PortLife.Run)]
public interface ILocalPlayer
{
    /// <summary>The local player's unit, or null.</summary>
    IKoraltUnit? Player { get; }
}
