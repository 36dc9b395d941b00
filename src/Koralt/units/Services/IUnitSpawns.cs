using System.Numerics;
using Koralt.Core.Ports;

namespace Koralt.Units;

/// <summary>The level's waypoints and spawn tables, and the turn of each table, where units are placed at birth and revival.</summary>
[Port(PortLife.Run)]
public interface IUnitSpawns
{
    IReadOnlyList<Vector3> WayPoints { get; }

    Vector3[] LevelSpawn { get; }

    Vector3[] CampASpawn { get; }

    Vector3[] CampBSpawn { get; }

    int SpawnIndex { get; set; }

    int CampASpawnIndex { get; set; }

    int CampBSpawnIndex { get; set; }
}
