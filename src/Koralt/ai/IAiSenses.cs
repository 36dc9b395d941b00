using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Engine.Physics;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>The physics queries of a brain's sight and search, and the scene items it may pick up.</summary>
[Port(PortLife.Run)]
public interface IAiSenses
{
    /// <summary>
    /// The units whose colliders overlap the sphere on the player layer, in the order the query
    /// returns them (a unit may come twice when it has two colliders there).
    /// </summary>
    void OverlapUnits(KoraltUnit self, Vector3 center, float radius, List<KoraltUnit> into);

    /// <summary>Something of the scene lies on the straight line between the two points.</summary>
    bool SightBlocked(KoraltUnit self, Vector3 from, Vector3 to);

    /// <summary>Trigger colliders on the trigger layer in the sphere, into the buffer; returns the count.</summary>
    int OverlapItems(KoraltUnit self, Vector3 center, float radius, Collider?[] into);

    /// <summary>The scene item on the collider's object or the nearest of its parents.</summary>
    ISceneItemAgent? ItemOf(Collider collider);

    /// <summary>A destroyed item reads as none, so it can never be picked up.</summary>
    bool CanPickup(ISceneItemAgent? item);

    Vector3 ItemPosition(ISceneItemAgent item);

    /// <summary>The first scene hit of a ray down, and whether it is a deadly area.</summary>
    bool GroundIsDeadly(KoraltUnit self, Vector3 from, float length, out bool hit);
}
