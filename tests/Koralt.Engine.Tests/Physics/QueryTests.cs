using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Physics;

public sealed class QueryTests
{
    private static (World World, PhysicsWorld Physics) NewWorld()
    {
        var world = new World();
        return (world, PhysicsWorld.Attach(world));
    }

    [Fact]
    public void A_ray_from_inside_a_capsule_ignores_it_and_finds_the_floor_below()
    {
        var (world, physics) = NewWorld();
        var floor = Geometry.Box(world, new Vector3(0, -1, 0), new Vector3(100, 2, 100), "floor");
        var unit = Geometry.Controller(world, Vector3.Zero);

        Assert.True(physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 1000f));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // From outside, the capsule is what the ray meets first.
        Assert.True(physics.Raycast(new Vector3(-50, 10, 0), Vector3.UnitX, out hit, 1000f));
        Assert.Same(unit, hit.Collider);
        Assert.Equal(45f, hit.Distance, 2);
    }

    [Fact]
    public void A_box_moved_in_small_and_large_steps_is_met_exactly_where_it_stands()
    {
        var (world, physics) = NewWorld();
        var box = Geometry.Box(world, Vector3.Zero, new Vector3(2, 2, 2), "crate");
        var found = new Collider[4];
        // Steps inside and beyond the slack the broad phase gives a moving box, there and back.
        foreach (var x in new[] { 0.3f, 0.9f, 1.5f, 12f, 11.6f, -40f, 0f })
        {
            box.Transform.Position = new Vector3(x, 0, 0);
            physics.SyncTransforms();
            Assert.True(physics.Raycast(new Vector3(x, 10, 0), -Vector3.UnitY, out var hit, 100f), $"at {x}");
            Assert.Equal(9f, hit.Distance, 3);
            // Just beside it, within the slack, nothing is met.
            Assert.False(physics.Raycast(new Vector3(x + 1.2f, 10, 0), -Vector3.UnitY, out _, 100f), $"beside {x}");
            Assert.Equal(0, physics.OverlapSphere(new Vector3(x - 1.5f, 0, 0), 0.4f, found));
            Assert.Equal(1, physics.OverlapSphere(new Vector3(x - 1.2f, 0, 0), 0.4f, found));
        }

        // Hung under an arm, it follows the arm when only the arm is moved; and a size change alone is seen.
        var arm = new GameObject("arm");
        box.Transform.SetParent(arm.Transform, keepWorld: false);
        arm.Transform.Position = new Vector3(30, 0, 0);
        physics.SyncTransforms();
        Assert.True(physics.Raycast(new Vector3(30, 10, 0), -Vector3.UnitY, out var moved, 100f));
        Assert.Same(box, moved.Collider);
        box.Size = new Vector3(2, 8, 2);
        physics.SyncTransforms();
        Assert.True(physics.Raycast(new Vector3(30, 10, 0), -Vector3.UnitY, out var taller, 100f));
        Assert.Equal(6f, taller.Distance, 3);
    }

    [Fact]
    public void All_hits_come_nearest_first_and_the_buffer_form_keeps_the_nearest()
    {
        var (world, physics) = NewWorld();
        var far = Geometry.Box(world, new Vector3(30, 0, 0), new Vector3(2, 2, 2), "far");
        var near = Geometry.Box(world, new Vector3(10, 0, 0), new Vector3(2, 2, 2), "near");
        var mid = Geometry.Box(world, new Vector3(20, 0, 0), new Vector3(2, 2, 2), "mid");

        var all = physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f);
        Assert.Equal([near, mid, far], all.Select(h => h.Collider));
        Assert.Equal([9f, 19f, 29f], all.Select(h => MathF.Round(h.Distance, 3)));

        var two = new RaycastHit[2];
        Assert.Equal(2, physics.RaycastAll(Vector3.Zero, Vector3.UnitX, two, 100f));
        Assert.Same(near, two[0].Collider);
        Assert.Same(mid, two[1].Collider);
        Assert.Equal(2, physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 25f).Length);

        // A sphere sweep lists them the same way, each by the distance its surface travels.
        var swept = physics.SphereCastAll(new Vector3(0, 1.5f, 0), 1f, Vector3.UnitX, 100f);
        Assert.Equal([near, mid, far], swept.Select(h => h.Collider));
        // It meets the top edge at x = 9: 9 - sqrt(1 - 0.5 * 0.5).
        Assert.Equal(9f - MathF.Sqrt(0.75f), swept[0].Distance, 2);
        Assert.True(Koralt.Engine.Physics.Physics.Linecast(Vector3.Zero, new Vector3(15, 0, 0), out var line));
        Assert.Same(near, line.Collider);
        Assert.False(Koralt.Engine.Physics.Physics.Linecast(Vector3.Zero, new Vector3(8, 0, 0), out _));
    }

    [Fact]
    public void Zero_direction_zero_length_disabled_and_masked_colliders_are_not_hit()
    {
        var (world, physics) = NewWorld();
        var box = Geometry.Box(world, new Vector3(10, 0, 0), new Vector3(2, 2, 2));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, out _, 100f));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 0f));
        Assert.False(physics.SphereCast(Vector3.Zero, 1f, Vector3.Zero, out _, 100f));

        box.GameObject.Layer = Layers.IgnoreRaycast;
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, 1 << Layers.IgnoreRaycast));
        box.GameObject.Layer = Layers.Default;

        box.IsTrigger = true;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, triggers: QueryTriggers.Ignore));
        physics.QueriesHitTriggers = false;
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f));
        box.IsTrigger = false;

        box.Enabled = false;
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f));
        Assert.Equal(0, physics.OverlapSphere(new Vector3(10, 0, 0), 3f, new Collider[4]));
        box.Enabled = true;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f));
        box.GameObject.SetActive(false);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f));
    }

    /// <summary>
    /// A fighter taken out of the battle in the middle of a frame stays in the broad phase until the
    /// frame ends, but to the queries asked before then he is gone: what stands behind him is met.
    /// </summary>
    [Fact]
    public void A_collider_destroyed_this_frame_is_met_by_no_query()
    {
        var (world, physics) = NewWorld();
        var wall = Geometry.Box(world, new Vector3(20, 0, 0), new Vector3(2, 20, 20), "wall");
        var unit = Geometry.Controller(world, new Vector3(10, -5, 0));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f));
        Assert.Same(unit, hit.Collider);

        world.Destroy(unit.GameObject);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f));
        Assert.Same(wall, hit.Collider);
        Assert.True(physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitX, out hit, 100f));
        Assert.Same(wall, hit.Collider);
        var found = new Collider[4];
        Assert.Equal(0, physics.OverlapSphere(new Vector3(10, 0, 0), 3f, found));
        Assert.Empty(physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 15f));
    }

    [Fact]
    public void An_oriented_box_overlap_follows_its_rotation_and_the_moved_transforms()
    {
        var (world, physics) = NewWorld();
        var a = Geometry.Box(world, new Vector3(6, 0, 0), new Vector3(1, 1, 1), "a");
        var b = Geometry.Box(world, new Vector3(0, 0, 6), new Vector3(1, 1, 1), "b");
        var results = new Collider[8];

        // A long thin box along x meets a, turned 90 degrees about y it meets b.
        var half = new Vector3(7, 0.5f, 0.5f);
        Assert.Equal(1, physics.OverlapBox(Vector3.Zero, half, results, Quaternion.Identity));
        Assert.Same(a, results[0]);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.Equal(1, physics.OverlapBox(Vector3.Zero, half, results, turned));
        Assert.Same(b, results[0]);

        // Moving a collider is seen by the next query without any explicit call.
        b.Transform.Position = new Vector3(-6, 0, 0);
        Assert.Equal(2, physics.OverlapBox(Vector3.Zero, half, results, Quaternion.Identity));
        Assert.Same(a, results[0]);
        Assert.Same(b, results[1]);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(560f, -480f)]
    [InlineData(-2400f, 1900f)]
    public void A_sphere_cast_meets_a_long_wall_where_a_ray_does_far_from_the_origin_too(float x, float z)
    {
        var (world, physics) = NewWorld();
        // A courtyard wall: one long quad of two triangles, facing -x, with its corner far out.
        var mesh = new Koralt.Engine.Rendering.Mesh("wall")
        {
            Vertices = [new(x + 30, 0, z - 400), new(x + 30, 0, z + 400), new(x + 30, 60, z + 400), new(x + 30, 60, z - 400)],
        };
        mesh.SetIndices(0, [0, 1, 2, 0, 2, 3]);
        mesh.RecalculateBounds();
        var wall = Geometry.MeshObject(world, mesh, Vector3.Zero, "wall");
        var rnd = new Random(5);
        for (var i = 0; i < 200; i++)
        {
            var from = new Vector3(x + rnd.Next(-200, 20), 20f, z + rnd.Next(-300, 300));
            var a = (rnd.NextSingle() - 0.5f) * 2.4f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            if (!physics.Raycast(from, dir, out var ray, 500f) || ray.Distance < 2f)
                continue;
            Assert.True(physics.SphereCast(from, 1f, dir, out var hit, 500f), "a sphere from " + from + " along " + dir + " meets the wall the ray meets at " + ray.Distance);
            Assert.Same(wall, hit.Collider);
            // The sphere touches one radius before the ray's point, farther along an oblique path.
            Assert.InRange(hit.Distance, ray.Distance - 1f / MathF.Abs(dir.X) - 0.01f, ray.Distance);
        }
    }

    [Fact]
    public void A_sphere_cast_from_inside_a_level_mesh_sees_only_the_triangles_it_does_not_start_in()
    {
        var (world, physics) = NewWorld();
        // A floor at 0 and a wall ahead, both in one mesh; the cast starts touching the floor.
        var floor = Geometry.Quad(100f);
        var mesh = new Koralt.Engine.Rendering.Mesh("level")
        {
            Vertices = [.. floor.Vertices, new(50, 0, -100), new(50, 0, 100), new(50, 100, 100), new(50, 100, -100)],
        };
        // The wall faces -x, towards the start.
        mesh.SetIndices(0, [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7]);
        mesh.RecalculateBounds();
        var level = Geometry.MeshObject(world, mesh, Vector3.Zero, "level");
        Assert.True(physics.SphereCast(new Vector3(0, 5, 0), 10f, Vector3.UnitX, out var hit, 200f));
        Assert.Same(level, hit.Collider);
        Assert.Equal(40f, hit.Distance, 1);
        Assert.Equal(-1f, hit.Normal.X, 2);

        // One-sided: from behind the wall nothing is met, and a ray from below passes the floor.
        Assert.False(physics.SphereCast(new Vector3(80, 50, 0), 5f, -Vector3.UnitX, out _, 20f));
        Assert.False(physics.Raycast(new Vector3(0, -5, 0), Vector3.UnitY, out _, 100f));

        // Overlaps of a level mesh are two-sided and exact to a small gap.
        var found = new Collider[2];
        Assert.Equal(0, physics.OverlapBox(new Vector3(3, 1.2f, 7), Vector3.One, found, Quaternion.Identity));
        Assert.Equal(1, physics.OverlapBox(new Vector3(3, 0.9f, 7), Vector3.One, found, Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f)));
        Assert.Equal(0, physics.OverlapSphere(new Vector3(3, 1.1f, 7), 1f, found));
        Assert.Equal(1, physics.OverlapSphere(new Vector3(3, -0.9f, 7), 1f, found));
        Assert.True(physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 100f));
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void Overlaps_come_in_a_stable_order_and_a_capsule_overlap_finds_triggers()
    {
        var (world, physics) = NewWorld();
        var first = Geometry.Box(world, new Vector3(3, 0, 0), new Vector3(2, 2, 2), "first");
        var second = Geometry.Box(world, new Vector3(-3, 0, 0), new Vector3(2, 2, 2), "second");
        second.IsTrigger = true;
        var results = new Collider[4];
        for (var i = 0; i < 3; i++)
        {
            first.Transform.Position = new Vector3(3 - i, 0, 0);
            Assert.Equal(2, physics.OverlapCapsule(new Vector3(-4, 0, 0), new Vector3(4, 0, 0), 1f, results));
            Assert.Same(first, results[0]);
            Assert.Same(second, results[1]);
        }
        Assert.Equal(1, physics.OverlapCapsule(new Vector3(-4, 0, 0), new Vector3(4, 0, 0), 1f, results, triggers: QueryTriggers.Ignore));
        Assert.True(physics.CheckSphere(new Vector3(3, 3, 0), 2.5f));
        Assert.False(physics.CheckSphere(new Vector3(3, 6, 0), 2.5f));
    }

    [Fact]
    public void A_new_box_fits_its_mesh_and_a_new_mesh_collider_takes_it()
    {
        var world = new World();
        var go = new GameObject("crate", world);
        var mesh = new Koralt.Engine.Rendering.Mesh("crate") { Vertices = [new(0, 0, 0), new(4, 2, 6)] };
        mesh.RecalculateBounds();
        go.AddComponent<Koralt.Engine.Rendering.MeshRenderer>().Mesh = mesh;
        var box = go.AddComponent<BoxCollider>();
        Assert.Equal(new Vector3(2, 1, 3), box.Center);
        Assert.Equal(new Vector3(4, 2, 6), box.Size);
        box.Size = new Vector3(1, 1, 1);
        Assert.Equal(new Vector3(2, 1, 3), box.Center);
        Assert.Same(mesh, go.AddComponent<MeshCollider>().Mesh);
    }

    [Fact]
    public void A_collider_that_falls_out_of_the_world_or_goes_nan_meets_nothing_and_breaks_nothing()
    {
        var (world, physics) = NewWorld();
        var lost = Geometry.Box(world, Vector3.Zero, new Vector3(2, 2, 2), "lost");
        var box = Geometry.Box(world, new Vector3(10, 0, 0), new Vector3(2, 2, 2), "box");
        lost.Transform.Position = new Vector3(0, -1e9f, 0);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f));
        Assert.Same(box, hit.Collider);
        lost.Transform.Position = new Vector3(float.NaN, 0, 0);
        Assert.Equal(1, physics.OverlapSphere(new Vector3(10, 0, 0), 2f, new Collider[4]));
        lost.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(2, physics.OverlapSphere(new Vector3(10, 0, 0), 2f, new Collider[4]));
    }

    /// <summary>A closed cube of edge 10 around the origin, faces outward.</summary>
    private static Koralt.Engine.Rendering.Mesh Cube()
    {
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
            v[i] = new Vector3((i & 1) == 0 ? -5 : 5, (i & 2) == 0 ? -5 : 5, (i & 4) == 0 ? -5 : 5);
        int[] quads = [0, 2, 3, 1, 4, 5, 7, 6, 0, 1, 5, 4, 2, 6, 7, 3, 0, 4, 6, 2, 1, 3, 7, 5];
        var idx = new List<int>();
        for (var q = 0; q < quads.Length; q += 4)
            idx.AddRange([quads[q], quads[q + 1], quads[q + 2], quads[q], quads[q + 2], quads[q + 3]]);
        var mesh = new Koralt.Engine.Rendering.Mesh("cube") { Vertices = v };
        mesh.SetIndices(0, [.. idx]);
        mesh.RecalculateBounds();
        return mesh;
    }

    [Fact]
    public void A_mesh_collider_switches_between_one_sided_triangles_hull_and_trigger_at_run_time()
    {
        var (world, physics) = NewWorld();
        var cube = Geometry.MeshObject(world, Cube(), new Vector3(20, 0, 0), "cube");
        var results = new Collider[2];

        // Triangles: met from outside on the near face, not from inside.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f));
        Assert.Equal(15f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.False(physics.Raycast(new Vector3(20, 0, 0), Vector3.UnitX, out _, 100f));
        // A small sphere inside the cube touches no triangle.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(20, 0, 0), 1f, results));

        cube.Convex = true;
        Assert.Equal(1, physics.OverlapSphere(new Vector3(20, 0, 0), 1f, results));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f));
        Assert.Equal(15f, hit.Distance, 2);

        cube.IsTrigger = true;
        Assert.Equal(0, physics.OverlapSphere(new Vector3(20, 0, 0), 1f, results, triggers: QueryTriggers.Ignore));
        Assert.Equal(1, physics.OverlapSphere(new Vector3(20, 0, 0), 1f, results));

        cube.Enabled = false;
        Assert.Equal(0, physics.OverlapSphere(new Vector3(20, 0, 0), 1f, results));
        cube.Enabled = true;
        cube.Convex = false;
        cube.IsTrigger = false;
        Assert.Equal(0, physics.OverlapSphere(new Vector3(20, 0, 0), 1f, results));
        Assert.Equal(1, physics.OverlapSphere(new Vector3(20, 0, 4.5f), 1f, results));
    }

    [Fact]
    public void A_growing_hull_is_met_at_each_size_and_growing_allocates_nothing()
    {
        var (world, physics) = NewWorld();
        var burst = Geometry.MeshObject(world, Cube(), new Vector3(20, 0, 0), "burst");
        burst.Convex = true;
        burst.IsTrigger = true;
        var results = new Collider[2];
        // The cube's faces lie 5 from its centre times its scale; the probe reaches 10.9 to 12.9 from it.
        var probe = new Vector3(20, 0, 11.9f);
        Assert.Equal(0, physics.OverlapSphere(probe, 1f, results));
        // Once through the growth first: the broad phase sizes its own arrays on the way.
        for (var i = 0; i < 60; i++)
        {
            burst.Transform.LocalScale = new Vector3(1f + i * 0.04f);
            physics.OverlapSphere(probe, 1f, results);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var met = new int[2];
        for (var i = 0; i < 60; i++)
        {
            // An anger burst grows a little every frame: 1 to 3.4 times its size.
            burst.Transform.LocalScale = new Vector3(1f + i * 0.04f);
            met[i < 30 ? 0 : 1] += physics.OverlapSphere(probe, 1f, results);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Building the hull anew took some hundred bytes a frame; the runtime's own few bytes may show.
        Assert.InRange(allocated, 0, 256);
        // Met from scale 2.2 on (frame 30), never before.
        Assert.Equal((0, 30), (met[0], met[1]));
        burst.Transform.LocalScale = Vector3.One;
        Assert.Equal(0, physics.OverlapSphere(probe, 1f, results));
    }

    [Fact]
    public void A_level_mesh_whose_triangles_change_after_queries_is_met_where_it_now_lies()
    {
        var (world, physics) = NewWorld();
        var mesh = Geometry.Quad(50f);
        var floor = Geometry.MeshObject(world, mesh, Vector3.Zero, "floor");
        var down = -Vector3.UnitY;
        // Several queries in a row with nothing changed, then the floor's data changes under them.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(physics.Raycast(new Vector3(0, 30, 0), down, out var first, 100f));
            Assert.Equal(30f, first.Distance, 3);
        }

        // New vertices, the object left where it was.
        mesh.Vertices = Geometry.Quad(50f, 10f).Vertices;
        mesh.RecalculateBounds();
        Assert.True(physics.Raycast(new Vector3(0, 30, 0), down, out var hit, 100f));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(20f, hit.Distance, 3);

        // The same array edited in place counts once the mesh is marked changed.
        for (var i = 0; i < mesh.Vertices.Length; i++)
            mesh.Vertices[i].Y = 25f;
        mesh.RecalculateBounds();
        mesh.MarkChanged();
        Assert.True(physics.SphereCast(new Vector3(0, 30, 0), 1f, down, out hit, 100f));
        Assert.Equal(4f, hit.Distance, 2);
    }

    [Fact]
    public void A_trigger_moved_while_only_solid_things_were_asked_for_is_found_where_it_went()
    {
        var (world, physics) = NewWorld();
        var floor = Geometry.Box(world, new Vector3(0, -1, 0), new Vector3(200, 2, 200), "floor");
        var trigger = Geometry.Box(world, new Vector3(-40, 5, 0), new Vector3(4, 4, 4), "sensor");
        trigger.IsTrigger = true;
        var found = new Collider[4];
        Assert.Equal(1, physics.OverlapSphere(new Vector3(-40, 5, 0), 1f, found, triggers: QueryTriggers.Collide));

        // Moved, then only solid things are asked for: the trigger is passed over either way.
        trigger.Transform.Position = new Vector3(40, 5, 0);
        Assert.True(physics.Raycast(new Vector3(40, 20, 0), -Vector3.UnitY, out var hit, 100f, triggers: QueryTriggers.Ignore));
        Assert.Same(floor, hit.Collider);
        Assert.True(physics.SphereCast(new Vector3(40, 20, 0), 1f, -Vector3.UnitY, out hit, 100f, triggers: QueryTriggers.Ignore));
        Assert.Same(floor, hit.Collider);

        // A query that meets triggers sees it at its new place and no longer at the old one.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(-40, 5, 0), 1f, found, triggers: QueryTriggers.Collide));
        Assert.Equal(1, physics.OverlapSphere(new Vector3(40, 5, 0), 1f, found, triggers: QueryTriggers.Collide));
        Assert.Same(trigger, found[0]);

        // Moved while only another layer's triggers were asked for: its own layer's query finds it.
        trigger.GameObject.Layer = 9;
        trigger.Transform.Position = new Vector3(0, 5, -40);
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0, 5, -40), 1f, found, layerMask: 1 << 8, triggers: QueryTriggers.Collide));
        Assert.Equal(1, physics.OverlapSphere(new Vector3(0, 5, -40), 1f, found, layerMask: 1 << 9, triggers: QueryTriggers.Collide));
        // And after it changed layer while waiting, the new layer's query finds it too.
        trigger.Transform.Position = new Vector3(0, 5, -60);
        Assert.False(physics.Raycast(new Vector3(0, 20, -60), -Vector3.UnitY, out _, 100f, layerMask: 1 << 10, triggers: QueryTriggers.Collide));
        trigger.GameObject.Layer = 10;
        Assert.Equal(1, physics.OverlapSphere(new Vector3(0, 5, -60), 1f, found, layerMask: 1 << 10, triggers: QueryTriggers.Collide));
        trigger.GameObject.Layer = 0;

        // Moved again and made solid before anything met triggers: solid queries meet it there.
        trigger.Transform.Position = new Vector3(0, 5, 40);
        Assert.False(physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitZ, out _, 100f, layerMask: ~0, triggers: QueryTriggers.Ignore));
        trigger.IsTrigger = false;
        Assert.True(physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitZ, out hit, 100f, triggers: QueryTriggers.Ignore));
        Assert.Same(trigger, hit.Collider);
        Assert.Equal(38f, hit.Distance, 3);
    }
}
