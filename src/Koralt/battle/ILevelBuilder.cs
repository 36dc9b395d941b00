using System.Numerics;
using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The level scene's builder (its loader component), as level entry uses it; registered while the level scene is open.</summary>
[Port(PortLife.Battle)]
public interface ILevelBuilder
{
    void LoadFixedScene(string? sceneItems);

    void LoadDynamicTrigger(string? sceneItems);

    /// <summary>Fills the three spawn tables from the spawn-point objects below the builder.</summary>
    void FillSpawnTables(Vector3[] level, Vector3[] campA, Vector3[] campB);
}
