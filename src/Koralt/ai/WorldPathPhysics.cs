/*
 * Answers marker searches and sphere casts from the physics of one world, looked up anew on each
 * call. Without physics a search adds nothing and a cast reports no hit. Searches share one hit
 * buffer, so two must not run on the same instance at once.
 */
using System.Numerics;
using Koralt.Battle.Waypoints;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Ai;

/// <summary>The waypoint lookup's queries on a world's physics: markers on the "WayPoint" layer, casts on the scene layers.</summary>
public sealed class WorldPathPhysics : IPathPhysics
{
    /// <summary>
    /// Upper limit of colliders per search; the buffer has no room for more.
    /// </summary>
    private const int MarkerRoom = 256;

    private readonly World _world;
    private readonly Collider[] _hits = new Collider[MarkerRoom];

    public WorldPathPhysics(World world) => _world = world;

    /// <summary>
    /// Adds to the list without clearing it, so old entries stay unless the caller removes them.
    /// </summary>
    public void OverlapWayPoints(Vector3 center, float radius, List<WayMarker> into)
    {
        if (PhysicsWorld.Of(_world) is not { } physics)
            return;
        var n = physics.OverlapSphere(center, radius, _hits, LayerManager.WayPointMask, QueryTriggers.Collide);
        for (var i = 0; i < n; i++)
        {
            if (_hits[i].GameObject.GetComponentInParent<WayPoints>() is { } marker)
                into.Add(new WayMarker(marker.Transform.Position, marker.WayIndex));
            // Lets go of the collider, so the buffer doesn't keep it in memory.
            _hits[i] = null!;
        }
    }

    public bool SphereCast(Vector3 from, float radius, Vector3 direction, float distance)
    {
        // A cast without length or direction counts as no hit.
        if (PhysicsWorld.Of(_world) is not { } physics || distance <= 0f || direction.LengthSquared() <= 0f)
            return false;
        return physics.SphereCast(from, radius, direction, out _, distance, LayerManager.AllSceneMask, QueryTriggers.Collide);
    }
}
