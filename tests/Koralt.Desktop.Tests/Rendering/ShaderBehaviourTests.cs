/*
 * Tests shaders one at a time by drawing a quad with a single material and comparing a few pixels
 * with colours worked out by hand. Scene resets the static render settings and returns a fresh
 * world, camera and renderer; each test then opens an off-screen renderer on that world. Since
 * Centre renders anew on every call, a test can change the material or step the world between two
 * readings. Anything static that a test changes has to be set after Scene and put back at the end.
 */
using System.Numerics;
using Koralt.Desktop.Rendering;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Desktop.Tests.Rendering;

/// <summary>One screen-filling quad in front of a camera over black, drawn with one material at a time.</summary>
public sealed class ShaderBehaviourTests
{
    private const int Size = 64;

    /// <summary>
    /// The quad reaches 2z to each side while the view reaches only about 0.577z, so it fills the
    /// picture at any distance and uv (0.5, 0.5) stays in the middle.
    /// </summary>
    private static Mesh Quad(float z, Color32? vertexColour = null)
    {
        var e = z * 2f;
        var m = new Mesh("quad")
        {
            Vertices = [new(-e, -e, z), new(-e, e, z), new(e, -e, z), new(e, e, z)],
            Uv = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)],
        };
        // Without a colour the mesh gets no colour array at all, so the shader's default for a
        // missing attribute is exercised too.
        if (vertexColour is { } c)
            m.Colors = [c, c, c, c];
        // Clockwise from the camera at the origin: the face looks back at it.
        m.SetIndices(0, [0, 1, 2, 2, 1, 3]);
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }

    private static (World World, Camera Camera, MeshRenderer Renderer) Scene(Material material, float z = 10f, Color32? vertexColour = null)
    {
        // Clears fog or light left in the static settings by another test. Callers that want fog
        // must therefore set it after this call.
        RenderSettings.Reset();
        var world = new World();
        var cam = new GameObject("camera", world).AddComponent<Camera>();
        cam.Clear = CameraClear.SolidColor;
        cam.BackgroundColor = Color.Black;
        // Far enough for the fog test, whose quad stands at 3000.
        cam.FarClip = 10000f;
        var r = new GameObject("quad", world).AddComponent<MeshRenderer>();
        r.Mesh = Quad(z, vertexColour);
        r.SharedMaterial = material;
        return (world, cam, r);
    }

    private static Color32 Centre(OffscreenRenderer off, Camera cam, float leftOfCentre = 0f)
    {
        var t = off.Render(cam, Size, Size);
        // The offset is in pixels and the sum is cut to an integer: 8 left of the centre reads
        // column 24.
        return t.GetPixel((int)(Size / 2 - leftOfCentre), Size / 2);
    }

    /// <summary>
    /// Compares the three colour channels, each within the tolerance to allow for rounding, and
    /// ignores alpha.
    /// </summary>
    private static void Near(Color32 expected, Color32 actual, int tolerance = 6) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance, $"expected about {expected}, got {actual}");

    /// <summary>
    /// All four texels are equal, so neither filtering nor mip levels can change the sampled
    /// colour.
    /// </summary>
    private static Texture Solid(Color32 c) => new("solid", 2, 2, [c.R, c.G, c.B, c.A, c.R, c.G, c.B, c.A, c.R, c.G, c.B, c.A, c.R, c.G, c.B, c.A]);

    [Fact]
    public void Additive_tints_that_are_not_set_change_nothing_and_the_one_that_is_set_tints()
    {
        var texel = new Color32(100, 60, 40);
        var material = new Material(ShaderNames.UnlitAdditive) { MainTexture = Solid(texel) };
        var (world, cam, _) = Scene(material);
        using var off = OffscreenRenderer.Open(world);
        // Over black the additive result is the source colour itself, so an unset tint that
        // counted as anything but neutral would show at once.
        Near(texel, Centre(off, cam));
        material.SetColor(MaterialProperties.InvColor, new Color(0.5f, 0.5f, 0.5f));
        Near(new Color32(50, 30, 20), Centre(off, cam));
    }

    [Fact]
    public void Vertex_colours_multiply_as_fractions_not_as_bytes()
    {
        var material = new Material(ShaderNames.UnlitTexture);
        var (world, cam, _) = Scene(material, vertexColour: new Color32(255, 128, 0));
        using var off = OffscreenRenderer.Open(world);
        // If the shader took the bytes as plain numbers, 128 would saturate and green would read
        // 255.
        Near(new Color32(255, 128, 0), Centre(off, cam));
    }

    [Fact]
    public void Distance_fog_covers_what_lies_beyond_its_end()
    {
        var material = new Material(ShaderNames.UnlitTexture) { MainTexture = Solid(new Color32(200, 20, 20)) };
        var (world, cam, _) = Scene(material, z: 3000f);
        using var off = OffscreenRenderer.Open(world);
        // Set after Scene, which resets these values. The quad at 3000 lies well past this end, so
        // its red must vanish and only the fog colour, (51, 153, 102) in bytes, remain.
        RenderSettings.FogEnd = 1000f;
        RenderSettings.FogStart = 100f;
        RenderSettings.FogColor = new Color(0.2f, 0.6f, 0.4f);
        // The quality level is static, so it is saved here and restored in the finally block even
        // when the check fails.
        var before = QualitySettings.Level;
        QualitySettings.Level = QualitySettings.Highest;
        try
        {
            Near(new Color32(51, 153, 102), Centre(off, cam));
        }
        finally
        {
            QualitySettings.Level = before;
            RenderSettings.Reset();
        }
    }

    [Fact]
    public void Texture_scrolls_along_u_at_the_speed_of_its_u_value()
    {
        // Left half red, right half green.
        var t = new Texture("halves", 2, 1, [255, 0, 0, 255, 0, 255, 0, 255]) { Filter = TextureFilter.Nearest, MipMaps = false };
        var material = new Material(ShaderNames.UnlitTexture) { MainTexture = t };
        material.SetFloat(MaterialProperties.ScrollU, 0.5f);
        var (world, cam, _) = Scene(material);
        using var off = OffscreenRenderer.Open(world);
        // 8 pixels left of the centre is u of about 0.47, just inside the red half. A shift of 0.5
        // brings it to about 0.97, in the green half.
        var leftOfCentre = Size / 8f;
        // So short that the scroll is practically zero, which gives the starting position.
        world.Step(0.0001f);
        Assert.True(Centre(off, cam, leftOfCentre).R > 200);
        // One second at half a texture a second moves the green half under the same pixel.
        for (var i = 0; i < 10; i++)
            world.Step(0.1f);
        Assert.True(Centre(off, cam, leftOfCentre).G > 200);
    }

    [Fact]
    public void A_trail_rebuilt_each_frame_shows_from_behind_at_its_new_place_and_writes_no_depth()
    {
        var material = new Material(ShaderNames.UnlitAdditive);
        material.SetColor(MaterialProperties.TintColor, new Color(1f, 0.5f, 0.25f));
        material.Alpha = 0.5f;
        var (world, cam, trail) = Scene(material);
        using var off = OffscreenRenderer.Open(world);
        // An opaque wall behind the ribbon must still show through it: the ribbon wrote no depth before it.
        var wall = new GameObject("wall", world).AddComponent<MeshRenderer>();
        wall.Mesh = Quad(50f);
        wall.SharedMaterial = new Material(ShaderNames.UnlitTexture) { MainTexture = Solid(new Color32(0, 0, 120)) };

        var mesh = new Mesh("ribbon");
        trail.Mesh = mesh;
        // Refills the same Mesh object instead of making a new one, so a second picture is right
        // only if the changed data reaches the GPU. The arrays come after Clear, and the indices
        // last because they refer to the new vertices.
        void Rebuild(float x)
        {
            // World positions, wound away from the camera (its back faces us), as a swing leaves it.
            mesh.Clear();
            mesh.Vertices = [new(x, -1, 10), new(x + 2, -1, 10), new(x, 1, 10), new(x + 2, 1, 10)];
            mesh.Colors = [new Color32(255, 255, 255), new Color32(255, 255, 255), new Color32(255, 255, 255), new Color32(255, 255, 255)];
            mesh.Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
            mesh.SetIndices(0, [0, 1, 2, 2, 1, 3]);
        }

        // Spans x -1 to 1 and covers the centre pixel. The second ribbon, at 3 to 5, is still in
        // view but leaves the centre free, so there the bare wall must show.
        Rebuild(-1f);
        var first = off.Render(cam, Size, Size).GetPixel(Size / 2, Size / 2);
        Rebuild(3f);
        var second = off.Render(cam, Size, Size).GetPixel(Size / 2, Size / 2);

        // Half of the tint added over the blue wall.
        Near(new Color32(128, 64, 152), first, 8);
        Near(new Color32(0, 0, 120), second);
    }

    [Fact]
    public void The_sector_shader_fills_the_arc_between_its_rotations_up_to_its_progress()
    {
        var material = new Material(ShaderNames.Sector) { Color = new Color(0.9f, 0.3f, 0.2f) };
        material.SetFloat(MaterialProperties.Rotation01, 0f);
        material.SetFloat(MaterialProperties.Rotation02, 180f);
        material.SetFloat(MaterialProperties.Progress, 0.5f);
        var (world, cam, r) = Scene(material);
        // The ordinary quad would show only u and v from about 0.36 to 0.64. Its vertices are
        // replaced so that the full 0 to 1 range covers the picture, while uv and indices are
        // kept.
        r.Mesh = Quad(10f);
        // A quad of 5.77 wide at 10 fills the view: uv (0.5, 0.5) is the middle of the picture.
        r.Mesh.Vertices = [new(-5.77f, -5.77f, 10), new(-5.77f, 5.77f, 10), new(5.77f, -5.77f, 10), new(5.77f, 5.77f, 10)];
        using var off = OffscreenRenderer.Open(world);
        var t = off.Render(cam, Size, Size);
        // A quarter of the picture, 16 pixels. The first point lies 8 right and 16 up, about 27
        // degrees clockwise from the top and so inside the filled part.
        const int q = Size / 4;
        // Clockwise from straight up: 0..90 degrees is the upper right quarter (picture rows run down).
        Assert.True(t.GetPixel(Size / 2 + q / 2, Size / 2 - q).R > 150);
        // About 117 degrees: between the two rotations but past half of the arc, so only the
        // progress keeps it empty.
        Assert.True(t.GetPixel(Size / 2 + q, Size / 2 + q / 2).R < 20);
        // Up and to the left, 315 degrees, which lies outside the arc altogether.
        Assert.True(t.GetPixel(Size / 2 - q, Size / 2 - q).R < 20);
    }
}
