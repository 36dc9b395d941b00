using System.Numerics;
using Koralt.Battle;
using Koralt.Core.Ports;

namespace Koralt.Scripting;

/// <summary>
/// The level's registry of units and scene items and its scene tree, as level scripts reach them.
/// Between battles its lookups find nothing.
/// </summary>
[Port(PortLife.Run)]
public interface IScriptWorld
{
    /// <summary>The id of a departed (removed) unit of that display name, or -1.</summary>
    int FindDeparted(string name);

    /// <summary>Takes the unit out of the battle: others are told, its name stays on the departed list.</summary>
    void RemoveUnit(IKoraltUnit unit);

    /// <summary>The registered scene item of that exact object name (the name table, then the scene), or none.</summary>
    ISceneItem? FindItem(string name);

    ISceneItem? FindItem(int id);

    /// <summary>The position of the object of that name under the scene loader's root, or none.</summary>
    Vector3? FindSceneObject(string name);

    /// <summary>Plays an effect file on a scene item; false when the file or the effect system is missing.</summary>
    bool PlayEffect(ISceneItem item, string effectFile, bool loop);

    /// <summary>Plays an effect file on the direct child of the scene loader's root of that name.</summary>
    bool PlayEffect(string objectName, string effectFile, bool loop);

    /// <summary>The active "Snow_Particle" object's particle system, or none.</summary>
    ISnowParticles? FindSnow();

    /// <summary>The waypoint position of that index, or none when the level has fewer.</summary>
    Vector3? Waypoint(int index);
}
