/*
 * Draws a LimbScene off screen through the OpenGL backend and checks the result by pixel colour,
 * by PNG file or by asking the GL context about its handles. The picture tests share one path:
 * step the world, render the scene's camera, give that camera a target of the picture's size, then
 * look up world points with Pixels.At. The target has to match the picture, or the points would
 * land on other pixels. The last test reads handles instead of colours and depends on a render
 * having come first, since it starts from the GPU handle the mesh holds afterwards.
 */
using System.Numerics;
using Koralt.Desktop.Rendering;
using Koralt.Engine;
using Koralt.Engine.Hosting;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using StbImageSharp;

namespace Koralt.Desktop.Tests.Rendering;

public sealed class GlRendererTests
{
    /// <summary>
    /// Used for the render and for the target the probes are projected with, so both must keep the
    /// same size.
    /// </summary>
    private const int Width = 480;
    private const int Height = 360;

    [Fact]
    public void A_lit_skinned_textured_limb_bends_where_its_bones_put_it()
    {
        var world = new World();
        using var off = OffscreenRenderer.Open(world);
        var scene = new LimbScene(world, bendDegrees: 90f);
        world.Step(0.016f);

        var picture = off.Render(scene.Camera, Width, Height);
        Pixels.Keep(picture, "limb");
        Screen.Width = Width;
        Screen.Height = Height;
        var cam = scene.Camera;
        // The camera sizes its projection from the target it drew into.
        cam.TargetTexture = new RenderTexture(Width, Height);

        // The sun travels towards +x: the -x face is lit, the -z face only grazed.
        var lit = Pixels.At(picture, cam, new Vector3(-LimbScene.HalfWidth, 5f, 0f));
        // Both probes sit at u 0.5 and v 5/6, which is the same cream check on either face, so the
        // difference in luma comes from the light and not from the texture. At y 5 the weights
        // belong wholly to the lower bone, so the bend does not move them.
        var shade = Pixels.At(picture, cam, new Vector3(0f, 5f, -LimbScene.HalfWidth));
        Assert.False(Pixels.IsBackground(lit));
        Assert.False(Pixels.IsBackground(shade));
        Assert.True(Pixels.Luma(lit) > Pixels.Luma(shade) + 20f, $"lit {lit} against shade {shade}");

        // Bent 90 degrees about z at the joint, the upper half reaches towards -x instead of up.
        Assert.False(Pixels.IsBackground(Pixels.At(picture, cam, new Vector3(-8f, LimbScene.Joint, -LimbScene.HalfWidth))));
        // A straight limb would cover this point. The quarter turn takes (0, 17) to (-7, 10), and
        // the side faces of the bent half reach no higher than y 13, so blue shows here. The point
        // tested before it is where (0, 18) lands.
        Assert.True(Pixels.IsBackground(Pixels.At(picture, cam, new Vector3(0f, 17f, -LimbScene.HalfWidth))));

        var red = 0;
        var cream = 0;
        // Four bytes a pixel, of which the alpha is skipped. The blue background counts as neither
        // colour because its red is 0.
        for (var i = 0; i < picture.Pixels.Length; i += 4)
        {
            var c = new Color32(picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
            if (Pixels.IsReddish(c)) red++;
            else if (Pixels.IsCreamy(c)) cream++;
        }
        Assert.True(red > 200 && cream > 200, $"{red} vermilion and {cream} cream pixels");
        cam.TargetTexture = null;
    }

    [Fact]
    public void Every_named_shader_has_a_program_and_faded_cutout_and_grey_cameras_draw()
    {
        var world = new World();
        using var off = OffscreenRenderer.Open(world);
        // The first set is the expected subset: a missing name fails, while extra programs in the
        // backend are allowed.
        Assert.Superset(new HashSet<string>
        {
            ShaderNames.AlphaTexture, ShaderNames.UnlitTexture, ShaderNames.UnlitTransparent, ShaderNames.UnlitAdditive,
            ShaderNames.VertexLit, ShaderNames.MobileDiffuse, ShaderNames.Blend4, ShaderNames.ParticlesAlphaBlended,
            ShaderNames.Diffuse, ShaderNames.Sector, ShaderNames.WeaponTrail,
        }, new HashSet<string>(off.Backend.ProgramNames));

        var scene = new LimbScene(world, 0f);
        world.Step(0.016f);
        Screen.Width = Width;
        Screen.Height = Height;
        var probe = new Vector3(-LimbScene.HalfWidth, 5f, 0f);
        var cam = scene.Camera;

        // Taken first, with the scene's own MobileDiffuse material, as the reference for the faded
        // picture.
        var solid = Capture(off, cam, probe);
        scene.Material.ShaderName = ShaderNames.AlphaTexture;
        scene.Material.Alpha = 0.3f;
        var faded = Capture(off, cam, probe);
        scene.Material.Alpha = 1f;
        // The shader stays AlphaTexture from the step before, but alpha is back at 1, so the probe
        // reads the limb itself. Its cream texel has 40 between red and blue, far over the limit
        // of 4 below, unless the camera removes the colour.
        cam.GreyScale = true;
        var grey = Capture(off, cam, probe);

        // Faded to 0.3 over pure blue, the limb lets most of the blue through.
        Assert.True(faded.B - faded.R > solid.B - solid.R + 80, $"{solid} faded to {faded}");
        Assert.True(Math.Abs(grey.R - grey.G) < 4 && Math.Abs(grey.G - grey.B) < 4, $"grey {grey}");
    }

    [Fact]
    public void A_camera_capture_is_a_png_of_what_the_camera_sees()
    {
        var world = new World();
        using var off = OffscreenRenderer.Open(world);
        var scene = new LimbScene(world, 45f, CameraClear.Sky);
        // RenderSettings is static and other tests change its fog, so it is put back before the
        // sky is drawn.
        RenderSettings.Reset();
        world.Step(0.016f);
        // The process id keeps test runs in separate processes from writing to one file.
        var path = Path.Combine(Path.GetTempPath(), $"koralt-capture-{Environment.ProcessId}.png");
        off.SavePng(scene.Camera, Width, Height, path);

        // Decoding with a separate library checks that the file is a real PNG, and asking for RGBA
        // fixes four bytes a pixel, so the first three bytes are the colour of the top left
        // corner.
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        // The top row is sky: pale and bluish-grey, lighter than the limb's shaded side.
        var top = new Color32(image.Data[0], image.Data[1], image.Data[2]);
        // A plain blue clear would give a luma of only about 29, so passing 120 shows that the sky
        // was drawn.
        Assert.True(Pixels.Luma(top) > 120f, $"sky {top}");
        File.Copy(path, Path.Combine(AppContext.BaseDirectory, "pictures-sky.png"), true);
        File.Delete(path);
    }

    [Fact]
    public void Gpu_buffers_are_released_when_the_mesh_dies_with_its_object()
    {
        var world = new World();
        using var off = OffscreenRenderer.Open(world);
        var scene = new LimbScene(world, 30f);
        world.Step(0.016f);
        off.Render(scene.Camera, 64, 64);
        // Kept in a local because the mesh's own reference is null after the destruction, while
        // the ids are still needed to ask GL about them.
        var handle = Assert.IsType<GlMesh>(scene.Mesh.GpuHandle);
        var gl = off.Backend.Gl;
        Assert.True(gl.IsBuffer(handle.Vbo) && gl.IsVertexArray(handle.Vao));
        var live = off.Backend.LiveHandleCount;

        GameObject.Destroy(scene.Root);
        world.Step(0.016f);

        Assert.Null(scene.Mesh.GpuHandle);
        Assert.False(gl.IsBuffer(handle.Vbo) || gl.IsBuffer(handle.Ebo) || gl.IsVertexArray(handle.Vao));
        // The vertex array and both buffers count as one live handle. A drop of exactly one also
        // shows that the texture outlived the object that used it.
        Assert.Equal(live - 1, off.Backend.LiveHandleCount);

        // A texture destroyed on its own is swept at the next frame.
        var texture = scene.Material.MainTexture!;
        // Read the id before destroying the texture, as the handle may no longer be reachable from
        // it afterwards.
        var texId = Assert.IsType<GlTexture>(texture.GpuHandle).Id;
        GameObject.Destroy(texture);
        world.Step(0.016f);
        off.Render(scene.Camera, 64, 64);
        off.Scene.RenderFrame(64, 64);
        Assert.False(gl.IsTexture(texId));
    }

    /// <summary>
    /// Renders with the camera's current settings and returns the colour at the probe. The target
    /// is attached only after the render, to give the projection the picture's size, and nothing is
    /// drawn into it. It is removed again so that the next capture starts from the same camera
    /// state.
    /// </summary>
    private static Color32 Capture(OffscreenRenderer off, Camera cam, Vector3 probe)
    {
        var picture = off.Render(cam, Width, Height);
        cam.TargetTexture = new RenderTexture(Width, Height);
        var c = Pixels.At(picture, cam, probe);
        cam.TargetTexture = null;
        return c;
    }
}
