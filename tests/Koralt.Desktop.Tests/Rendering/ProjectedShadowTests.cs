/*
 * Checks a projected shadow from set-up to pixels. A shadow camera that sees only the post draws
 * into a texture, and a receiver plane just above the ground shows that texture through PShadow's
 * material. The first world step has to come before the checks, because they read the texture and
 * matrices that PShadow set up by then. The shadow camera is then rendered before the viewing
 * camera, and two ground points are compared. A last step with the light moved shows that the
 * matrices stay fixed.
 */
using System.Numerics;
using Koralt.Desktop.Rendering;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Desktop.Tests.Rendering;

/// <summary>A post on cream ground, lit from one side by a shadow camera whose picture a projector throws back.</summary>
public sealed class ProjectedShadowTests
{
    private const int Width = 480;
    private const int Height = 320;
    private const int CasterLayer = 9;
    /// <summary>
    /// High on the +x, -z side, so the shadow of a post at the origin falls towards -x and +z.
    /// </summary>
    private static readonly Vector3 s_light = new(4, 6, -3);

    private static Mesh Flat(float half, float y)
    {
        var m = new Mesh("flat")
        {
            Vertices = [new(-half, y, -half), new(half, y, -half), new(-half, y, half), new(half, y, half)],
            Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
        };
        // Both triangles run clockwise seen from above, which makes the face normal point up.
        m.SetIndices(0, [0, 2, 1, 1, 2, 3]);
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }

    /// <summary>A box 1 wide and 2 high standing on the origin.</summary>
    private static Mesh Post()
    {
        var v = new List<Vector3>();
        // The bits of i choose the corner: 1 for x, 2 for y, 4 for z. So i = 6 is (-0.5, 2, 0.5).
        for (var i = 0; i < 8; i++)
            v.Add(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? 0f : 2f, (i & 4) == 0 ? -0.5f : 0.5f));
        var m = new Mesh("post") { Vertices = [.. v] };
        // Two triangles for each of the six sides, over eight corners that the sides share.
        m.SetIndices(0, [0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4, 2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5]);
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }

    [Fact]
    public void The_post_throws_its_shadow_away_from_the_shadow_camera_and_nothing_falls_on_the_lit_side()
    {
        RenderSettings.Reset();
        var world = new World();
        using var off = OffscreenRenderer.Open(world);

        var ground = new GameObject("ground", world).AddComponent<MeshRenderer>();
        ground.Mesh = Flat(10f, 0f);
        ground.SharedMaterial = new Material(ShaderNames.UnlitTexture) { Color = new Color(0.87f, 0.84f, 0.76f) };
        var post = new GameObject("post", world) { Layer = CasterLayer }.AddComponent<MeshRenderer>();
        post.Mesh = Post();
        post.SharedMaterial = new Material(ShaderNames.MobileDiffuse) { Color = new Color(0.55f, 0.2f, 0.15f) };
        post.SharedMaterial.SetFloat(MaterialProperties.Cull, 0f);

        var light = new GameObject("shadow camera", world).AddComponent<Camera>();
        light.Transform.Position = s_light;
        light.Transform.LookAt(new Vector3(-0.5f, 0, 0.5f));
        light.FieldOfView = 50f;
        light.Clear = CameraClear.SolidColor;
        light.BackgroundColor = Color.Clear;
        // The mask has only bit 9 set, the post's layer. The ground and receiver are not put on
        // that layer, so they stay out of the shadow picture.
        light.CullingMask = 1 << CasterLayer;
        light.Depth = -1f;

        var receiver = new GameObject("receiver", world).AddComponent<MeshRenderer>();
        // Raised by 0.01 so it does not coincide with the ground; the probes below use the same
        // height.
        receiver.Mesh = Flat(10f, 0.01f);
        // Sits on the receiver's own object and gets its camera and renderer before the first
        // step, so both are there when it sets itself up.
        var shadow = receiver.GameObject.AddComponent<PShadow>();
        shadow.m_Cam = light;
        shadow.m_ShadowProjector = receiver;

        var view = new GameObject("camera", world).AddComponent<Camera>();
        view.Transform.Position = new Vector3(-7, 8, -9);
        view.Transform.LookAt(new Vector3(0, 0.5f, 0.5f));
        view.Clear = CameraClear.SolidColor;
        view.BackgroundColor = new Color(0.1f, 0.1f, 0.3f);
        world.Step(0.016f);

        // The camera's target, the component's texture and the material's main texture must be one
        // object; otherwise the light would draw into a picture the receiver never shows.
        Assert.Same(shadow.m_RT, light.TargetTexture);
        Assert.Equal(PShadow.TextureSize, shadow.m_RT!.Width);
        Assert.Same(shadow.m_RT, shadow.mat!.GetRenderTexture(MaterialProperties.MainTex));
        // Held as the reference for the check after the light has moved.
        var startView = light.WorldToCamera;
        Assert.Equal(startView, shadow.mat.GetMatrix(MaterialProperties.WorldToCameraMatrix));
        Assert.Equal(light.Projection, shadow.mat.GetMatrix(MaterialProperties.ProjectionMatrix));

        // Fills the shadow texture with the post before the viewing camera draws the receiver that
        // samples it.
        off.Scene.RenderCamera(light);
        var picture = off.Render(view, Width, Height);
        Pixels.Keep(picture, "projected-shadow");
        // Screen positions are read at the picture's size.
        view.TargetTexture = new RenderTexture(Width, Height);

        // Behind the post as the shadow camera sees it, on the ground, and in front of it.
        var shaded = Pixels.At(picture, view, new Vector3(-1.2f, 0.01f, 0.9f));
        // The ray from the light to the shaded point crosses the post's axis at a height of about
        // 1.39, under its top at 2, so it is blocked. The ray to this point stays at x 1.5 or
        // more, and the post ends at 0.5.
        var lit = Pixels.At(picture, view, new Vector3(1.5f, 0.01f, -1.5f));
        Assert.True(Pixels.Luma(shaded) + 60f < Pixels.Luma(lit), $"shadow {shaded} against lit ground {lit}");
        Assert.True(Pixels.IsCreamy(lit), $"lit ground {lit}");

        // The matrices are those of the start: moving the shadow camera later changes nothing in the material.
        light.Transform.Position = new Vector3(-4, 6, 3);
        // The step gives the component a chance to update, so equal matrices afterwards mean that
        // it kept the first ones.
        world.Step(0.016f);
        Assert.Equal(startView, shadow.mat.GetMatrix(MaterialProperties.WorldToCameraMatrix));
    }
}
