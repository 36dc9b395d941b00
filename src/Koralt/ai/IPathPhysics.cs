using System.Numerics;

namespace Koralt.Ai;

/// <summary>
/// The physics queries of the waypoint lookup, answered on the main thread by the physics layer.
/// Trigger colliders count in both (the waypoint markers are triggers).
/// </summary>
public interface IPathPhysics
{
    /// <summary>
    /// The waypoint markers (colliders on the "WayPoint" layer) that overlap the sphere, in the
    /// order the query returns them: each marker object's position and its <c>WayIndex</c>.
    /// </summary>
    void OverlapWayPoints(Vector3 center, float radius, List<WayMarker> into);

    /// <summary>A sphere cast on the scene layers ("Scene", "Default", "Trigger") hits something; geometry it starts inside does not count.</summary>
    bool SphereCast(Vector3 from, float radius, Vector3 direction, float distance);
}
