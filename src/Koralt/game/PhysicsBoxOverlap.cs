using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Weapons;

namespace Koralt.Game;

/// <summary>The hit boxes' and projectiles' box overlap, asked of the world's real physics.</summary>
public sealed class PhysicsBoxOverlap : IBoxOverlap
{
    private readonly World _world;
    private Collider[] _found = [];

    public PhysicsBoxOverlap(World world) => _world = world;

    private PhysicsWorld Physics => PhysicsWorld.Attach(_world);

    public void SyncTransforms() => Physics.SyncTransforms();

    public int OverlapBox(Vector3 center, Vector3 half, Quaternion rotation, Collider?[] results, int layerMask, bool includeTriggers)
    {
        // The caller's buffer may hold nulls; the physics fills a buffer of its own, grown once to the caller's size.
        if (_found.Length < results.Length)
            _found = new Collider[results.Length];
        var n = Physics.OverlapBox(center, half, _found.AsSpan(0, results.Length), rotation, layerMask,
            includeTriggers ? QueryTriggers.Collide : QueryTriggers.Ignore);
        Array.Copy(_found, results, n);
        Array.Clear(_found, 0, n);
        return n;
    }
}
