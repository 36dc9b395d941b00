using System.Numerics;
using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The state that the level scripts share for a run, as the battle reads and clears it.</summary>
[Port(PortLife.Run)]
public interface ILevelScriptState
{
    /// <summary>The 3D position stored in the level script's target slot.</summary>
    Vector3 Target(int slot);

    /// <summary>Clears the level-script state between levels.</summary>
    void Clear();
}
