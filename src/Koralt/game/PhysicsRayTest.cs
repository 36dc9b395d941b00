/*
 * Casts a ray through the world's attached physics scene and reduces the answer to a hit point.
 */
using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>The readers' line test asks the world's real physics.</summary>
public sealed class PhysicsRayTest(World world) : IRayTest
{
    /// <summary>
    /// Null means nothing was hit; solidOnly ignores triggers, otherwise the global trigger setting
    /// decides.
    /// </summary>
    public Vector3? Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask, bool solidOnly = false) =>
        PhysicsWorld.Attach(world).Raycast(origin, direction, out var hit, distance, layerMask,
            solidOnly ? QueryTriggers.Ignore : QueryTriggers.UseGlobal) ? hit.Point : null;
}
