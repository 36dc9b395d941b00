/*
 * Puts a large vertex-coloured ground, a limb, a blob shadow and a burst of sparks into one world
 * and judges a single rendered picture. The world is stepped for half a second so the particles
 * have left their origin, then the camera is rendered once. Shadow and open ground are compared at
 * two projected points, while sparks, whose places are not known beforehand, are counted over the
 * whole picture.
 */
using System.Numerics;
using Koralt.Desktop.Rendering;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Desktop.Tests.Rendering;

/// <summary>A small level-like scene: vertex-lit ground in fog under the sky, a fighter's blob shadow, sparks, lines.</summary>
public sealed class LookTests
{
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>
    /// Builds a flat grid centred on the origin with (cells + 1) squared vertices, shared between
    /// neighbouring cells so the baked colours blend across them. With half 1500 and 60 cells a
    /// cell is 50 units wide and there are 3721 vertices.
    /// </summary>
    private static Mesh Ground(float half, int cells)
    {
        var verts = new List<Vector3>();
        var colours = new List<Color32>();
        var uvs = new List<Vector2>();
        var idx = new List<int>();
        var step = 2f * half / cells;
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                verts.Add(new Vector3(-half + x * step, 0, -half + z * step));
                uvs.Add(new Vector2(x, z));
                // Baked light and shade: soft patches, as a brush would leave them.
                var shade = 0.75f + 0.25f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f);
                // The shade stays between 0.5 and 1, so red runs from 111 to 222 and the casts
                // cannot overflow a byte.
                colours.Add(new Color32((byte)(222 * shade), (byte)(216 * shade), (byte)(196 * shade)));
            }
        }
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Rows are cells + 1 vertices long. With 60 cells, x = 0 and z = 1 give a = 61, b
                // = 62, c = 122 and d = 123.
                var a = z * (cells + 1) + x;
                var b = a + 1;
                var c = a + cells + 1;
                var d = c + 1;
                // Clockwise seen from above.
                idx.AddRange([a, c, b, b, c, d]);
            }
        }
        var m = new Mesh("ground") { Vertices = [.. verts], Colors = [.. colours], Uv = [.. uvs] };
        m.SetIndices(0, [.. idx]);
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }

    [Fact]
    public void A_fighter_casts_a_blob_shadow_and_sparks_and_lines_show_in_a_fogged_level()
    {
        RenderSettings.Reset();
        var world = new World();
        using var off = OffscreenRenderer.Open(world);
        var limb = new LimbScene(world, 35f, CameraClear.Sky);
        // Replaces the scene's usual viewpoint with a higher one, so that the ground around the
        // limb is in view.
        limb.Camera.Transform.Position = new Vector3(-30, 28, -60);
        limb.Camera.Transform.LookAt(new Vector3(0, 4, 0));

        var ground = new GameObject("ground", world).AddComponent<MeshRenderer>();
        ground.Mesh = Ground(1500f, 60);
        ground.SharedMaterial = new Material(ShaderNames.VertexLit);

        var shadow = new GameObject("shadow", world).AddComponent<BlobShadow>();
        // Slightly above the ground at y 0, so that the two surfaces do not lie at the same depth.
        shadow.Transform.Position = new Vector3(0, 0.2f, 0);
        shadow.Radius = 9f;

        var sparks = new GameObject("sparks", world);
        sparks.Transform.Position = new Vector3(8, 12, -6);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.MaxParticles = 40;
        // With no steady rate, the burst below is the only source of particles.
        ps.RateOverTime = 0f;
        ps.StartSpeed = new MinMax(4f, 10f);
        ps.StartSize = new MinMax(1.5f, 2.5f);
        // Longer than the half second simulated below, so no spark runs out before the picture is
        // taken.
        ps.StartLifetime = 5f;
        ps.StartColor = new Color(1f, 0.55f, 0.2f);
        ps.SetBursts(new ParticleBurst(0f, 40, 1, 0.0001f));
        var pr = sparks.AddComponent<ParticleSystemRenderer>();
        pr.SharedMaterial = new Material(ShaderNames.UnlitAdditive);

        for (var i = 0; i < 10; i++)
            world.Step(0.05f);
        Lines.AddBox(new Vector3(0, 10, 0), new Vector3(4, 10, 4), Quaternion.Identity, new Color(0.1f, 0.1f, 0.1f));

        var picture = off.Render(limb.Camera, Width, Height);
        Pixels.Keep(picture, "look");
        limb.Camera.TargetTexture = new RenderTexture(Width, Height);

        // About 6.4 from the shadow's centre, so inside its radius of 9 yet outside the limb's
        // half width of 3. The open point is nearly 45 away, well clear of the blob.
        var underFighter = Pixels.At(picture, limb.Camera, new Vector3(4.5f, 0, -4.5f));
        var openGround = Pixels.At(picture, limb.Camera, new Vector3(40, 0, -20));
        Assert.True(Pixels.Luma(underFighter) + 25f < Pixels.Luma(openGround), $"shadow {underFighter} against ground {openGround}");

        var warm = 0;
        for (var i = 0; i < picture.Pixels.Length; i += 4)
        {
            // The start colour is about (255, 140, 51) and passes. Unlit, the ground's red ends at
            // 222, vermilion's at 200, and cream's blue is only 40 below its red, so none of them
            // is counted as a spark.
            if (picture.Pixels[i] > 230 && picture.Pixels[i + 2] < picture.Pixels[i] - 60 && picture.Pixels[i + 1] > 120)
                warm++;
        }
        Assert.True(warm > 30, $"{warm} spark pixels");
        limb.Camera.TargetTexture = null;
    }
}
