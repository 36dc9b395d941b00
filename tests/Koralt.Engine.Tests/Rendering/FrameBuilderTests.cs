using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Rendering;

public sealed class FrameBuilderTests
{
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
        SceneFixture.Box(world, "faded", new Vector3(0, 0, 20), faded);
        world.Step(0.016f);

        scene.RenderFrame(1280, 720);

        Assert.Equal(["near", "far"], Names(backend.Opaque[0]));
        Assert.Equal(["faded", "glass far", "glass near", "late"], Names(backend.Blended[0]));
    }

    [Fact]
    public void Culling_drops_what_is_behind_outside_or_on_a_masked_layer()
    {
        var world = new World();
        var backend = new RecordingBackend();
        var scene = new SceneRenderer(world, backend);
        var cam = SceneFixture.Camera(world);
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
        SceneFixture.Camera(world, "ui", 10);
        SceneFixture.Camera(world, "main", -1);
        SceneFixture.Camera(world, "weapon", 2);
        SceneFixture.Camera(world, "off", 0).Enabled = false;
        world.Services.Set<Koralt.Engine.UI.IUiDrawSource>(new OneList());
        world.Step(0.016f);

        scene.RenderFrame(1280, 720);

        Assert.Equal(["main", "weapon", "ui"], backend.Passes);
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
        mesh.SetIndices(1, [0, 1, 2]);
        mesh.SetIndices(2, [0, 2, 3]);
        var r = SceneFixture.Box(world, "two", new Vector3(0, 0, 10), new Material(ShaderNames.Diffuse), mesh);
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
        var before = QualitySettings.Level;
        try
        {
            QualitySettings.Level = QualitySettings.Lowest;
            scene.RenderFrame(1280, 720);
            QualitySettings.Level = QualitySettings.Highest;
            scene.RenderFrame(1280, 720);
        }
        finally
        {
            QualitySettings.Level = before;
        }

        Assert.Empty(backend.Blended[0]);
        Assert.Empty(backend.Opaque[0]);
        Assert.Equal(["shadow"], Names(backend.Blended[1]));
        Assert.Equal(["distant"], Names(backend.Opaque[1]));
        QualitySettings.Level = 0;
        var low = (QualitySettings.RenderScale, QualitySettings.AntiAliasing);
        QualitySettings.Level = 4;
        Assert.True(low.RenderScale < QualitySettings.RenderScale && low.AntiAliasing < QualitySettings.AntiAliasing);
        QualitySettings.Level = before;
    }

    private sealed class OneList : Koralt.Engine.UI.IUiDrawSource
    {
        private readonly Koralt.Engine.UI.UiDrawList _list = new();
        public void CollectDrawLists(List<Koralt.Engine.UI.UiDrawList> output, int screenWidth, int screenHeight) => output.Add(_list);
    }
}
