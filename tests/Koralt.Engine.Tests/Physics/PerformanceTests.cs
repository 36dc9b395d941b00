/*
 * Holds downward capsule casts over a large mesh to a time limit, and both those casts and a
 * controller's moves to zero managed allocation. A warm-up runs the same work first, so that
 * one-time costs fall outside the measurements.
 */
using System.Diagnostics;
using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Physics;

public sealed class PerformanceTests
{
    /// <summary>Generous for a shared test machine; a capsule sweep here takes some microseconds.</summary>
    private const double MaxMicrosecondsPerSweep = 200;

    private const double WarmupMilliseconds = 400;

    [Fact]
    public void A_capsule_sweep_over_twenty_thousand_triangles_is_fast_and_allocates_nothing()
    {
        var world = new World();
        var physics = PhysicsWorld.Attach(world);
        var mesh = Geometry.Grid(100, 10f, (x, z) => MathF.Sin(x * 0.05f) * 3f + MathF.Cos(z * 0.07f) * 3f);
        Assert.Equal(20_000, mesh.TriangleCount);
        Geometry.MeshObject(world, mesh, Vector3.Zero, "level");
        var unit = Geometry.Controller(world, new Vector3(0, 10, 0));

        const int Runs = 2000;
        // Long enough for the JIT to optimise the hot methods, as it has in a running game.
        var warm = Stopwatch.GetTimestamp();
        for (var i = 0; Stopwatch.GetElapsedTime(warm).TotalMilliseconds < WarmupMilliseconds; i++)
            Sweep(physics, i);
        Walk(unit);
        // Puts the unit back so that the measured walk starts where the warm-up walk did.
        unit.Transform.Position = new Vector3(0, 10, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        var hits = 0;
        for (var i = 0; i < Runs; i++)
            hits += Sweep(physics, i) ? 1 : 0;
        // Read before the second walk: the time covers only the casts, while the allocation count
        // spans casts and walk.
        var elapsed = Stopwatch.GetElapsedTime(start);
        Walk(unit);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Runs, hits);
        Assert.Equal(0, allocated);
        Assert.InRange(elapsed.TotalMicroseconds / Runs, 0, MaxMicrosecondsPerSweep);
    }

    /// <summary>The controller's own sweeps, pushes and contacts over the same mesh.</summary>
    private static void Walk(CharacterController unit)
    {
        // Each move goes 3 sideways in a changing direction and 2 down, pressing the unit towards
        // the floor.
        for (var i = 0; i < 100; i++)
            unit.Move(new Vector3(MathF.Sin(i) * 3f, -2f, MathF.Cos(i) * 3f));
    }

    private static bool Sweep(PhysicsWorld physics, int i)
    {
        // Gives 50 by 40 starts, so 2000 runs never repeat one: i = 51 gives x = -192, z = -152.
        // All lie inside the mesh's 500 half width, and the floor stays within 6 of zero, in reach
        // of the cast.
        var x = (i % 50) * 8f - 200f;
        var z = (i / 50 % 40) * 8f - 160f;
        return physics.CapsuleCast(new Vector3(x, 20, z), new Vector3(x, 30, z), 5f, -Vector3.UnitY, out _, 50f);
    }
}
