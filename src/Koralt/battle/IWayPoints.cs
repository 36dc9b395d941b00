using System.Numerics;
using Koralt.Core;
using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The current level's waypoint list, as level loading and spawning use it.</summary>
[Port(PortLife.Run)]
public interface IWayPoints
{
    /// <summary>Reads the level row's waypoints into the battle context.</summary>
    void Load(LevelData level);

    /// <summary>Forgets the current list.</summary>
    void Clear();

    int Count { get; }

    Vector3 Position(int index);
}
