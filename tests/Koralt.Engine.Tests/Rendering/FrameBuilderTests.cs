/*
 * Checks which draws the scene renderer hands to its backend, and in what order. A test fills a
 * world with boxes, cameras or shadows, steps it once, then calls RenderFrame on a
 * RecordingBackend. The recorded lists are indexed by pass, so entry 0 belongs to the first camera
 * pass, and a second RenderFrame with one camera adds entry 1. Opaque and blended draws are kept
 * apart, and neighbouring blended draws may arrive joined as one item with a mesh of its own.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Rendering;

public sealed class FrameBuilderTests
{
    /// <summary>
    /// Keeps draw order. A joined draw shows up under the name of the renderer drawn first in it,
    /// so "glass far" can stand for both glass boxes.
    /// </summary>
    private static List<string> Names(List<DrawItem> items)
    {
        var names = new List<string>();
        foreach (var i in items)
            names.Add(i.Renderer.GameObject.Name);
        return names;
    }

    [Fact]
    public void Opaque_draws_go_front_to_back_and_blended_back_to_front_in_queue_order()
    {
        var world = new World();
        var backend = new RecordingBackend();
        var scene = new SceneRenderer(world, backend);
        SceneFixture.Camera(world);
        var opaque = new Material(ShaderNames.Diffuse);
        var glass = new Material(ShaderNames.UnlitTransparent);
        var late = new Material(ShaderNames.UnlitAdditive) { RenderQueue = 3100 };
        SceneFixture.Box(world, "far", new Vector3(0, 0, 50), opaque);
        SceneFixture.Box(world, "near", new Vector3(0, 0, 10), opaque);
        SceneFixture.Box(world, "glass near", new Vector3(0, 0, 12), glass);
        SceneFixture.Box(world, "glass far", new Vector3(0, 0, 40), glass);
        // Nearer than every 3000 draw, yet its queue puts it after them.
        SceneFixture.Box(world, "late", new Vector3(0, 0, 5), late);
        // Opaque materials faded by "_Alpha" join the blended list.
        var faded = new Material(ShaderNames.Diffuse) { Alpha = 0.2f };
        // Queue counts before distance: this box at z = 20 is drawn before the glass at z = 40,
        // although the glass lies farther away. That also leaves the two glass boxes next to each
        // other, which joining needs.
        SceneFixture.Box(world, "faded", new Vector3(0, 0, 20), faded);
        world.Step(0.016f);

        scene.RenderFrame(1280, 720);

        Assert.Equal(["near", "far"], Names(backend.Opaque[0]));
        // The two glass boxes, one after the other with one material, join into one draw, the far one first.
        Assert.Equal(["faded", "glass far", "late"], Names(backend.Blended[0]));
        var joinedGlass = backend.Blended[0][1].Mesh.Vertices;
        // Two cubes of 8 corners each. The far one fills indices 0 to 7 and the near one starts at
        // 8, with the corners already in world space around z = 40 and z = 12.
        Assert.Equal(16, joinedGlass.Length);
        Assert.True(joinedGlass[0].Z > 39f && joinedGlass[8].Z < 13f);
    }

    [Fact]
    public void Culling_drops_what_is_behind_outside_or_on_a_masked_layer()
    {
        var world = new World();
        var backend = new RecordingBackend();
        var scene = new SceneRenderer(world, backend);
        var cam = SceneFixture.Camera(world);
        // Clears bit 9 and leaves the other layers visible, so only the box put on layer 9 is
        // masked.
        cam.CullingMask = ~(1 << 9);
        var m = new Material(ShaderNames.Diffuse);
        SceneFixture.Box(world, "ahead", new Vector3(0, 0, 10), m);
        SceneFixture.Box(world, "behind", new Vector3(0, 0, -10), m);
        SceneFixture.Box(world, "far right", new Vector3(200, 0, 10), m);
        SceneFixture.Box(world, "beyond far clip", new Vector3(0, 0, 9000), m);
        SceneFixture.Box(world, "masked", new Vector3(0, 1, 10), m).GameObject.Layer = 9;
        SceneFixture.Box(world, "hidden", new Vector3(0, 2, 10), m).Enabled = false;
        SceneFixture.Box(world, "inactive", new Vector3(0, 3, 10), m).GameObject.SetActive(false);
        // A trail's mesh at the world origin, bounds never computed: still drawn.
        var trail = SceneFixture.Box(world, "trail", Vector3.Zero, new Material(ShaderNames.UnlitAdditive));
        // The default value is an empty box at the origin. Culling against it as if it were real
        // could drop a mesh whose vertices lie elsewhere.
        trail.Mesh!.Bounds = default;
        world.Step(0.016f);

        scene.RenderFrame(1280, 720);

        Assert.Equal(["ahead"], Names(backend.Opaque[0]));
        Assert.Equal(["trail"], Names(backend.Blended[0]));
    }

    [Fact]
    public void Cameras_draw_by_depth_and_the_ui_pass_comes_last()
    {
        var world = new World();
        var backend = new RecordingBackend();
        var scene = new SceneRenderer(world, backend);
        // Created in the order 10, -1, 2, so the expected order cannot come from creation. The
        // disabled camera has depth 0, between two others, and must leave no pass.
        SceneFixture.Camera(world, "ui", 10);
        SceneFixture.Camera(world, "main", -1);
        SceneFixture.Camera(world, "weapon", 2);
        SceneFixture.Camera(world, "off", 0).Enabled = false;
        world.Services.Set<Koralt.Engine.UI.IUiDrawSource>(new OneList());
        world.Step(0.016f);

        scene.RenderFrame(1280, 720);

        Assert.Equal(["main", "weapon", "ui"], backend.Passes);
        // One entry holding one list: the UI is handed over once for the frame, not once for each
        // of the three cameras.
        Assert.Equal([1], backend.UiLists);
    }

    [Fact]
    public void Submesh_i_draws_with_material_i_and_extra_submeshes_without_one_are_skipped()
    {
        var world = new World();
        var backend = new RecordingBackend();
        var scene = new SceneRenderer(world, backend);
        SceneFixture.Camera(world);
        var mesh = SceneFixture.Cube();
        // The cube's own indices are submesh 0, so these calls bring it to three.
        mesh.SetIndices(1, [0, 1, 2]);
        mesh.SetIndices(2, [0, 2, 3]);
        var r = SceneFixture.Box(world, "two", new Vector3(0, 0, 10), new Material(ShaderNames.Diffuse), mesh);
        // Two materials for three submeshes: index 2 has no partner and must give no draw, rather
        // than borrow the last material.
        r.SharedMaterials = [new Material(ShaderNames.Diffuse) { Name = "a" }, new Material(ShaderNames.Diffuse) { Name = "b" }];
        world.Step(0.016f);

        scene.RenderFrame(1280, 720);

        var items = backend.Opaque[0];
        Assert.Equal(2, items.Count);
        Assert.Equal((0, "a"), (items[0].SubMesh, items[0].Material.Name));
        Assert.Equal((1, "b"), (items[1].SubMesh, items[1].Material.Name));
    }

    [Fact]
    public void Quality_levels_change_render_scale_shadows_draw_distance_and_samples()
    {
        var world = new World();
        var backend = new RecordingBackend();
        var scene = new SceneRenderer(world, backend);
        SceneFixture.Camera(world);
        var shadow = new GameObject("shadow", world).AddComponent<BlobShadow>();
        shadow.Transform.Position = new Vector3(0, -1, 20);
        SceneFixture.Box(world, "distant", new Vector3(0, 0, 3000), new Material(ShaderNames.Diffuse));
        world.Step(0.016f);
        // The level is static and would carry over into other tests, so it is saved here and put
        // back even if rendering throws.
        var before = QualitySettings.Level;
        try
        {
            // The first frame fills entry 0 of the recorded lists at the lowest level, the second
            // fills entry 1 at the highest.
            QualitySettings.Level = QualitySettings.Lowest;
            scene.RenderFrame(1280, 720);
            QualitySettings.Level = QualitySettings.Highest;
            scene.RenderFrame(1280, 720);
        }
        finally
        {
            QualitySettings.Level = before;
        }

        // At the lowest level the shadow is not drawn and the box at z = 3000 is beyond the draw
        // distance; at the highest both appear.
        Assert.Empty(backend.Blended[0]);
        Assert.Empty(backend.Opaque[0]);
        Assert.Equal(["shadow"], Names(backend.Blended[1]));
        Assert.Equal(["distant"], Names(backend.Opaque[1]));
        QualitySettings.Level = 0;
        // Both properties follow the current level, so the low values are copied out before the
        // level changes.
        var low = (QualitySettings.RenderScale, QualitySettings.AntiAliasing);
        QualitySettings.Level = 4;
        Assert.True(low.RenderScale < QualitySettings.RenderScale && low.AntiAliasing < QualitySettings.AntiAliasing);
        QualitySettings.Level = before;
    }

    [Fact]
    public void Shadows_drawn_one_after_another_join_into_one_draw_but_never_across_a_draw_between_them()
    {
        var world = new World();
        var backend = new RecordingBackend();
        var scene = new SceneRenderer(world, backend);
        SceneFixture.Camera(world);
        var shadows = new List<BlobShadow>();
        foreach (var z in new[] { 10f, 20f, 30f })
        {
            var shadow = new GameObject("shadow " + z, world).AddComponent<BlobShadow>();
            shadow.Transform.Position = new Vector3(z / 10f, -1, z);
            // The angle is z taken as radians, so the discs are turned differently. Joined corners
            // can match only if each disc went through its own transform.
            shadow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, z);
            shadows.Add(shadow);
        }
        // A blended box in the shadows' queue, between the far shadow and the two near ones.
        SceneFixture.Box(world, "glass", new Vector3(0, 0, 25), new Material(ShaderNames.UnlitTransparent) { RenderQueue = ShaderNames.TransparentQueue - 1 });
        world.Step(0.016f);

        scene.RenderFrame(1280, 720);

        var drawn = backend.Blended[0];
        // Blended draws run from far to near: 30, then the glass at 25, then 20 joined with 10.
        // Pulling the far shadow into the joined draw would put it on the wrong side of the glass.
        Assert.Equal(["shadow 30", "glass", "shadow 20"], Names(drawn));
        // The joined draw holds the two near discs' corners where their own draws put them, the farther disc first.
        var joined = drawn[2];
        // The corners are stored in world space, so any other matrix would move them twice.
        Assert.Equal(Matrix4x4.Identity, joined.World);
        var expected = new List<Vector3>();
        // Index 1 is the disc at z = 20 and index 0 the one at z = 10, which gives the back to
        // front order of the joined mesh.
        foreach (var s in new[] { shadows[1], shadows[0] })
        {
            foreach (var v in s.Renderer!.Mesh!.Vertices)
                expected.Add(Vector3.Transform(v, s.Transform.LocalToWorld));
        }
        Assert.Equal(expected.Count, joined.Mesh.Vertices.Length);
        for (var i = 0; i < expected.Count; i++)
            Assert.True(Vector3.Distance(expected[i], joined.Mesh.Vertices[i]) < 1e-4f, $"corner {i}");
        // Each disc is a quad of 4 corners. The second repeats the first's indices plus 4, so 0,
        // 2, 1 becomes 4, 6, 5.
        Assert.Equal([0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6], joined.Mesh.GetIndices(0));
    }

    /// <summary>
    /// Hands out the same empty list on each call, whatever the screen size, so the backend's count
    /// depends only on how often it is asked.
    /// </summary>
    private sealed class OneList : Koralt.Engine.UI.IUiDrawSource
    {
        private readonly Koralt.Engine.UI.UiDrawList _list = new();
        public void CollectDrawLists(List<Koralt.Engine.UI.UiDrawList> output, int screenWidth, int screenHeight) => output.Add(_list);
    }
}
