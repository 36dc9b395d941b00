using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Physics;

public sealed class IgnoredPairTests
{
    private const int Battles = 50;

    /// <summary>
    /// A fighter ignores its own weapon's boxes, battle after battle. A pair lasts through a collider
    /// switched off and on, and goes when either side is destroyed: the world keeps only the pairs of
    /// colliders that are still there.
    /// </summary>
    [Fact]
    public void Ignored_pairs_outlive_a_disable_and_go_with_a_destroyed_collider()
    {
        var world = new World();
        var physics = PhysicsWorld.Attach(world);
        var wall = Geometry.Box(world, Vector3.Zero, Vector3.One, "wall");
        for (var i = 0; i < Battles; i++)
        {
            var body = Geometry.Box(world, Vector3.One, Vector3.One, "body");
            var blade = Geometry.Box(world, Vector3.One, Vector3.One, "blade");
            physics.IgnoreCollision(body, blade);
            physics.IgnoreCollision(blade, wall);
            blade.Enabled = false;
            blade.Enabled = true;
            Assert.True(physics.IsCollisionIgnored(blade, body));
            world.Destroy(body.GameObject);
            world.Step(0.02f);
            Assert.False(physics.IsCollisionIgnored(blade, body));
            Assert.True(physics.IsCollisionIgnored(wall, blade));
            world.Destroy(blade.GameObject);
            world.Step(0.02f);
        }
        Assert.Equal(0, physics.IgnoredPairCount);

        // A pair undone by hand is gone too, and the wall's remaining one still holds.
        var guard = Geometry.Box(world, Vector3.One, Vector3.One, "guard");
        var spear = Geometry.Box(world, Vector3.One, Vector3.One, "spear");
        physics.IgnoreCollision(guard, wall);
        physics.IgnoreCollision(spear, wall);
        physics.IgnoreCollision(spear, wall, ignore: false);
        world.Destroy(spear.GameObject);
        world.Step(0.02f);
        Assert.Equal(1, physics.IgnoredPairCount);
        Assert.True(physics.IsCollisionIgnored(guard, wall));
    }
}
