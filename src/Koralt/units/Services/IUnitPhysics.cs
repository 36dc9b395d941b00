using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Engine.Physics;

namespace Koralt.Units;

/// <summary>The scene queries of the units beyond their character controller: ground probe, wall rays, capsule contacts and triggers.</summary>
[Port(PortLife.Run)]
public interface IUnitPhysics
{
    /// <summary>A sphere cast straight down on the scene layers; false when it meets nothing within <paramref name="length"/>.</summary>
    bool SphereCastDown(Vector3 origin, float radius, float length, out GroundHit hit);

    /// <summary>A ray on the scene layers; false when it hits nothing within <paramref name="length"/>.</summary>
    bool RaycastScene(Vector3 origin, Vector3 direction, float length, out Vector3 point);

    /// <summary>Collisions between two colliders are ignored (true) or met again (false).</summary>
    void IgnoreCollision(Collider a, Collider b, bool ignore);

    /// <summary>Keeps the collision between this unit's capsule and the others' in step with its pose.</summary>
    void PhysicalIgnore(KoraltUnit unit, bool ignore);

    /// <summary>
    /// Trigger colliders on the trigger layer that overlap the capsule from <paramref name="a"/> to <paramref name="b"/>;
    /// at most <paramref name="into"/>'s length, in the order found. Returns the count.
    /// </summary>
    int OverlapTriggers(Vector3 a, Vector3 b, float radius, Collider?[] into);

    /// <summary>The scene item a trigger collider belongs to, when its object or parent carries its tag.</summary>
    ISceneItemAgent? SceneItemOf(Collider collider);

    /// <summary>The pickup a trigger collider belongs to, when its object or parent carries its tag.</summary>
    IPickupItemAgent? PickupItemOf(Collider collider);
}
