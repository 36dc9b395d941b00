using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>What the debug panels and the in-battle menu's developer buttons do to the running battle.</summary>
[Port(PortLife.Run)]
public interface IHudDebug
{
    /// <summary>The effect list's names, in file order.</summary>
    IReadOnlyList<string> EffectNames { get; }

    /// <summary>Plays a named effect file once on the unit; false when the effect cannot be found.</summary>
    bool PlayEffect(KoraltUnit unit, string name);

    /// <summary>Replaces the unit's main weapon by an item.</summary>
    void ChangeWeapon(KoraltUnit unit, int item);

    /// <summary>Puts the unit at a world position, keeping its facing.</summary>
    void Teleport(KoraltUnit unit, Vector3 position);

    /// <summary>The first waypoint of the level, or none.</summary>
    Vector3? FirstWaypoint { get; }

    /// <summary>Makes it snow in the level, as its script would.</summary>
    void Snow();
}
