/*
 * Checks when a mesh gives up its GPU copy and when it asks for a new upload. The first test
 * listens to GpuResource.Released while renderers sharing one mesh are destroyed or given another
 * mesh; the second watches the mesh's Version.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Rendering;

public sealed class GpuLifetimeTests
{
    [Fact]
    public void A_shared_mesh_loses_its_gpu_copy_only_with_its_last_renderer_and_stays_usable()
    {
        var released = new List<object>();
        void OnReleased(object h) => released.Add(h);
        // The event is static, so the handler must come off in the finally block or it would go on
        // collecting from other tests.
        GpuResource.Released += OnReleased;
        try
        {
            var world = new World();
            var mesh = SceneFixture.Cube();
            var m = new Material(ShaderNames.Diffuse);
            var a = SceneFixture.Box(world, "a", Vector3.Zero, m, mesh);
            var b = SceneFixture.Box(world, "b", Vector3.Zero, m, mesh);
            // The handle can be any object; a distinct string shows which copy was released.
            mesh.GpuHandle = "buffers";

            GameObject.Destroy(a.GameObject);
            world.Step(0.016f);
            Assert.Empty(released);

            GameObject.Destroy(b.GameObject);
            world.Step(0.016f);
            Assert.Equal(["buffers"], released);
            Assert.Null(mesh.GpuHandle);
            Assert.True(mesh.Alive());

            // Replacing a renderer's mesh lets the old one go too.
            var c = SceneFixture.Box(world, "c", Vector3.Zero, m, mesh);
            mesh.GpuHandle = "again";
            // The release is expected from the assignment itself, with no Step in between.
            c.Mesh = SceneFixture.Cube("other");
            Assert.Equal(["buffers", "again"], released);
        }
        finally
        {
            GpuResource.Released -= OnReleased;
        }
    }

    [Fact]
    public void Setting_any_mesh_channel_marks_it_for_upload()
    {
        var mesh = SceneFixture.Cube();
        var v = mesh.Version;
        // Assigns a copy with equal contents: it is the setting that raises Version, not a
        // difference in the data.
        mesh.Vertices = [.. mesh.Vertices];
        Assert.True(mesh.Version > v);
        v = mesh.Version;
        mesh.Colors = new Color32[8];
        Assert.True(mesh.Version > v);
    }
}
