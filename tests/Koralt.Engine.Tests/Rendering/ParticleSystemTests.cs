/*
 * Checks how particle systems emit, move, pause, draw and reuse memory. Most tests get their
 * system from Effect, which emits by burst alone, then advance it with world.Step and read the
 * particles through GetParticles. Edits to that buffer reach the system through SetParticles,
 * whereas LiveParticles gives access in place. Drawing is checked through a recording backend or
 * by calling BuildMesh directly.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The rate is 0, so the burst is the only source, and its count equals the cap. A cycles value
    /// of 0 means endless bursts and also turns looping on; the tiny interval then refills the
    /// system almost as soon as particles die.
    /// </summary>
    private static ParticleSystem Effect(World world, int max, int cycles)
    {
        var go = new GameObject("fx", world);
        var ps = go.AddComponent<ParticleSystem>();
        ps.MaxParticles = max;
        ps.RateOverTime = 0f;
        ps.StartSpeed = 0f;
        ps.Duration = 1f;
        ps.Looping = cycles == 0;
        ps.StartLifetime = new MinMax(0.5f, 0.5f);
        ps.SetBursts(new ParticleBurst(0f, max, cycles, 0.0001f));
        ps.VelocityOverLifetime = true;
        ps.VelocityX = new MinMax(-2f, 2f);
        ps.VelocityY = new MinMax(3f, 4f);
        ps.VelocityZ = new MinMax(0f, 0f);
        return ps;
    }

    [Theory]
    [InlineData(1, 0)]   // one burst: gone once its particles die
    [InlineData(0, 20)]  // endless: topped up to the cap for ever
    public void A_burst_fills_up_to_the_cap_and_its_cycle_count_decides_whether_it_refills(int cycles, int expectedAfterLife)
    {
        var world = new World();
        var ps = Effect(world, 20, cycles);
        world.Step(0.02f);
        Assert.Equal(20, ps.ParticleCount);
        // With the step above this makes 41 steps, or 0.82 s. That is past the 0.5 s lifetime but
        // within the 1 s duration, so the result depends on the burst's cycles and not on a new
        // loop.
        for (var i = 0; i < 40; i++)
            world.Step(0.02f);
        Assert.Equal(expectedAfterLife, ps.ParticleCount);
    }

    [Fact]
    public void A_system_draws_the_same_particles_whatever_the_run_made_before_it()
    {
        static Vector3[] Drawn(int madeBefore)
        {
            var world = new World();
            // Creating objects first shifts any running object count or id. The particles must
            // come out the same, so their random values may not depend on such a number.
            for (var i = 0; i < madeBefore; i++)
                _ = new GameObject("before", world);
            var ps = Effect(world, 20, 1);
            world.Step(0.02f);
            var buffer = new Particle[20];
            var n = ps.GetParticles(buffer);
            // The animated velocity is picked at random from a range, so equal arrays mean equal
            // random picks in the same order.
            return buffer.Take(n).Select(p => p.AnimatedVelocity).ToArray();
        }

        Assert.Equal(Drawn(0), Drawn(7));
    }

    [Fact]
    public void Velocity_over_lifetime_picks_per_axis_within_its_range_and_code_can_change_live_velocities()
    {
        var world = new World();
        var ps = Effect(world, 50, 1);
        world.Step(0.02f);
        var buffer = new Particle[50];
        var n = ps.GetParticles(buffer);
        Assert.Equal(50, n);
        for (var i = 0; i < n; i++)
        {
            Assert.InRange(buffer[i].AnimatedVelocity.X, -2f, 2f);
            Assert.InRange(buffer[i].AnimatedVelocity.Y, 3f, 4f);
            buffer[i].Velocity = new Vector3(0, 0, 100);
        }
        var z0 = buffer[0].Position.Z;
        ps.SetParticles(buffer, n);
        world.Step(0.1f);
        ps.GetParticles(buffer);
        // A speed of 100 over 0.1 s gives 10 units, and the animated Z velocity adds 0. Only 0.12
        // s have passed, so no particle has died and index 0 is still the same one.
        Assert.InRange(buffer[0].Position.Z - z0, 9.9f, 10.1f);
    }

    [Fact]
    public void Snow_emits_at_its_rate_falls_with_gravity_and_wind_and_pauses_in_place()
    {
        var world = new World();
        var go = new GameObject("Snow_Particle", world);
        go.Transform.Position = new Vector3(0, 100, 0);
        var ps = go.AddComponent<ParticleSystem>();
        // Keeps the system from starting by itself; Play is called once the settings are in place.
        ps.PlayOnAwake = false;
        ps.MaxParticles = 2000;
        ps.RateOverTime = new MinMax(50, 100);
        ps.StartLifetime = 10f;
        ps.StartSpeed = new MinMax(20, 100);
        ps.GravityModifier = 0.5f;
        ps.StartSize = new MinMax(5, 5);
        ps.Shape = ParticleShape.Box;
        ps.ShapeBoxSize = new Vector3(200, 1, 200);
        ps.ShapeDirection = -Vector3.UnitY;
        ps.ForceOverLifetime = true;
        ps.ForceX = new MinMax(0, 50);
        ps.Play();
        for (var i = 0; i < 50; i++)
            world.Step(0.02f);
        // 50 steps of 0.02 s make one second at 50 to 100 particles a second, with 5 to spare at
        // both ends. The 10 s lifetime means none has died yet.
        Assert.InRange(ps.ParticleCount, 45, 105);
        var buffer = new Particle[2000];
        var n = ps.GetParticles(buffer);
        Assert.All(buffer[..n], p => Assert.True(p.Velocity.Y < 0f && p.Size.X == 5f && p.Force.X is >= 0f and <= 50f));

        ps.Pause();
        var before = buffer[0].Position;
        var count = ps.ParticleCount;
        // Half a second would move the particles far and emit dozens more, so an unchanged count
        // and position show that both are frozen.
        world.Step(0.5f);
        ps.GetParticles(buffer);
        Assert.Equal((count, before), (ps.ParticleCount, buffer[0].Position));
        ps.Play();
        world.Step(0.05f);
        ps.GetParticles(buffer);
        Assert.NotEqual(before, buffer[0].Position);
    }

    [Fact]
    public void The_renderer_builds_camera_facing_quads_for_live_particles_only()
    {
        var world = new World();
        var backend = new RecordingBackend();
        var scene = new SceneRenderer(world, backend);
        var cam = SceneFixture.Camera(world);
        var ps = Effect(world, 8, 1);
        ps.Transform.Position = new Vector3(0, 0, 10);
        // With a start speed of 0 as well, the particles stay at the system's depth of 10, which
        // the corner check relies on.
        ps.VelocityOverLifetime = false;
        var pr = ps.GameObject.AddComponent<ParticleSystemRenderer>();
        pr.SharedMaterial = new Material(ShaderNames.ParticlesAlphaBlended);
        world.Step(0.02f);
        scene.RenderFrame(640, 480);

        var item = Assert.Single(backend.Blended[0]);
        // The burst fills the cap of 8 and each live particle has 4 corners, so 32 vertices leave
        // no room for dead ones.
        Assert.Equal(8 * 4, item.Mesh.Vertices.Length);
        // Each quad faces the camera: its corners share the particle's depth.
        Assert.All(item.Mesh.Vertices, v => Assert.Equal(10f, v.Z, 3));
        _ = cam;
    }

    [Fact]
    public void A_finished_systems_buffers_serve_the_next_of_its_size_and_a_running_one_allocates_nothing()
    {
        // So many particles that their buffers (about 650 KB with the drawn quads) dwarf what the components cost.
        const int max = 3000;
        var world = new World();
        // Runs one system from creation to destruction and returns the bytes allocated on this
        // thread, with the average for a running frame in perFrame.
        long Cycle(out long perFrame)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var ps = Effect(world, max, 1);
            var renderer = ps.GameObject.AddComponent<ParticleSystemRenderer>();
            world.Step(0.02f);
            Assert.Equal(max, ps.ParticleCount);
            Assert.NotNull(renderer.BuildMesh(Vector3.Zero, Quaternion.Identity));
            // Taken after the first BuildMesh, so the cost of setting up the mesh counts towards
            // the whole cycle but not towards a running frame.
            var running = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++)
            {
                ps.Simulate(0.02f);
                // Iterating by ref changes the particles where they are stored, with no buffer to
                // copy out and back.
                foreach (ref var p in ps.LiveParticles)
                    p.Velocity += Vector3.UnitY;
                renderer.BuildMesh(Vector3.Zero, Quaternion.Identity);
            }
            perFrame = (GC.GetAllocatedBytesForCurrentThread() - running) / 5;
            // The destruction and the Step after it belong to the cycle, so the buffers can be
            // handed back before the next system asks for its own.
            GameObject.Destroy(ps.GameObject);
            world.Step(0.02f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var first = Cycle(out _);
        var second = Cycle(out var perFrame);
        // Shows that the buffers really are large. Without this lower bound, a small second figure
        // would prove nothing about reuse.
        Assert.True(first > 600_000, $"the first system allocated only {first} bytes");
        Assert.True(second < 20_000, $"the second system allocated {second} bytes");
        Assert.Equal(0, perFrame);
    }
}
