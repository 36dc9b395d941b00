using Koralt.Core.Ports;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Weapons;

/// <summary>The game API's hit-box display: projectiles and effects show their boxes while it is on.</summary>
[Port(PortLife.Run)]
public interface IDebugBoxes
{
    bool Show { get; }

    void Add(Collider box);

    void Add(Transform place);
}
