using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>The readers' line test asks the world's real physics.</summary>
public sealed class PhysicsRayTest(World world) : IRayTest
{
    public Vector3? Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask) =>
        PhysicsWorld.Attach(world).Raycast(origin, direction, out var hit, distance, layerMask) ? hit.Point : null;
}
