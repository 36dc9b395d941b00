/*
 * Answers a unit's ground and scene queries from a real physics world, with NeutralUnitServices as
 * the base for the rest. While Physics is null, both queries report a miss.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Tests.Units;
using Koralt.Units;

namespace Koralt.Tests.Battle;

/// <summary>A units' view of a test stage whose ground probe and scene rays ask the stage's real physics.</summary>
internal abstract class PhysicsUnitContext : NeutralUnitServices
{
    public PhysicsWorld? Physics { get; set; }

    /// <summary>
    /// Both queries look at the scene layers plus the default layer and ignore triggers.
    /// </summary>
    private static int GroundMask => LayerManager.SceneMask | (1 << Layers.Default);

    /// <summary>
    /// Copies the nearest data of the downward cast into a GroundHit; on a miss, hit stays at its
    /// default, so the return value decides.
    /// </summary>
    public override bool SphereCastDown(Vector3 origin, float radius, float length, out GroundHit hit)
    {
        hit = default;
        if (Physics is null || !Physics.SphereCast(origin, radius, -Vector3.UnitY, out var h, length, GroundMask, QueryTriggers.Ignore))
            return false;
        hit = new GroundHit { point = h.Point, normal = h.Normal, distance = h.Distance };
        return true;
    }

    public override bool RaycastScene(Vector3 origin, Vector3 direction, float length, out Vector3 point)
    {
        point = default;
        if (Physics is null || !Physics.Raycast(origin, direction, out var h, length, GroundMask, QueryTriggers.Ignore))
            return false;
        point = h.Point;
        return true;
    }
}
