using Koralt.Battle;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Game;

/// <summary>The world's physics scene, brought up to date with the objects that the battle start moved.</summary>
public sealed class PhysicsSync(World world) : IPhysicsSync
{
    public void SyncTransforms() => PhysicsWorld.Attach(world).SyncTransforms();
}
