using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>What the battle layer needs of the registry of a battle's units and scene items.</summary>
[Port(PortLife.Run)]
public interface IKoraltManager
{
    /// <summary>The live units in registration order.</summary>
    IReadOnlyList<IKoraltUnit> UnitInfos { get; }

    /// <summary>The dead units in order of death.</summary>
    IReadOnlyList<IKoraltUnit> DeadUnits { get; }

    /// <summary>The local player's unit, or none.</summary>
    IKoraltUnit? LocalPlayer { get; }

    /// <summary>Starts every registered scene item with the level script.</summary>
    void StartSceneItems(ILevelScript? script);

    /// <summary>Empties the registry and restarts the instance counters at 0.</summary>
    void Clear();

    /// <summary>Lists the local player, kept in place, among the live units again (a new network round emptied them).</summary>
    void ReAddLocalPlayer();
}
