using System.Numerics;
using Koralt.Ai;
using Koralt.Battle.Waypoints;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Game;

/// <summary>The waypoint lookup's queries on the world's real physics: marker overlaps and the approach cast.</summary>
public sealed class PhysicsPathPhysics : IPathPhysics
{
    /// <summary>More markers than any level places within one lookup sphere.</summary>
    private const int MarkerSlots = 256;

    private readonly World _world;
    private readonly Collider[] _found = new Collider[MarkerSlots];

    public PhysicsPathPhysics(World world) => _world = world;

    private PhysicsWorld Physics => PhysicsWorld.Attach(_world);

    public void OverlapWayPoints(Vector3 center, float radius, List<WayMarker> into)
    {
        // Markers are triggers: the query must meet them whatever the global switch says.
        var n = Physics.OverlapSphere(center, radius, _found, LayerManager.WayPointMask, QueryTriggers.Collide);
        for (var i = 0; i < n; i++)
        {
            var c = _found[i];
            var marker = c.GameObject.GetComponentInParent<WayPoints>();
            if (marker is not null)
                into.Add(new WayMarker(marker.Transform.Position, marker.WayIndex));
        }
        Array.Clear(_found, 0, n);
    }

    public bool SphereCast(Vector3 from, float radius, Vector3 direction, float distance)
    {
        if (distance <= 0f || direction.LengthSquared() == 0f)
            return false;
        return Physics.SphereCast(from, radius, direction, out _, distance, LayerManager.AllSceneMask, QueryTriggers.Collide);
    }
}
