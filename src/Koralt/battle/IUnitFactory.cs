using System.Numerics;
using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>
/// Makes characters for level entry: a unit from the unit template with its attribute sheet, its
/// overhead label and its registration, ready to be placed.
/// </summary>
[Port(PortLife.Run)]
public interface IUnitFactory
{
    /// <summary>
    /// A unit from the Lua NPC definition named <paramref name="script"/>, initialised, labelled,
    /// registered and its definition's "OnInit" called; none when the definition cannot be read.
    /// </summary>
    IKoraltUnit? FromDefinition(string script);

    /// <summary>A unit from a level script's NPC sheet object, initialised, labelled and registered.</summary>
    IKoraltUnit FromSheet(object npc, bool isAi);

    /// <summary>Clears the grounded flags, moves the unit when a position is given, and resets its rotation.</summary>
    void Place(IKoraltUnit unit, Vector3? position);

    /// <summary>Starts a sheet object's own start hook with the unit's instance id.</summary>
    void StartSheetObject(object npc, int instanceId);

    /// <summary>The sheet spawn point of a unit just made.</summary>
    int SpawnPoint(IKoraltUnit unit);
}
