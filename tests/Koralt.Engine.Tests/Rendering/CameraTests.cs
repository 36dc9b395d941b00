/*
 * Checks the camera's point conversions, the choice of main camera, billboards, capture without a
 * window and the life of debug lines. Most tests build a world and a camera through SceneFixture,
 * and those that depend on a frame passing call world.Step. Screen size and the line list are
 * static, so they are not tied to one world.
 */
using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void World_and_screen_points_agree_with_a_bottom_left_origin_and_depth_along_the_view()
    {
        var world = new World();
        Screen.Width = 1280;
        Screen.Height = 720;
        var cam = SceneFixture.Camera(world);
        cam.Transform.Position = new Vector3(5, 2, -3);
        // Turned and moved off the origin, so a depth measured along world Z instead of the view
        // would not come out as 100.
        cam.Transform.EulerAngles = new Vector3(0, 30, 0);

        var ahead = cam.Transform.Position + cam.Transform.Forward * 100f;
        var centre = cam.WorldToScreenPoint(ahead);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(100f, centre.Z, 2);

        // Above the view's centre is higher on screen; to the camera's right is further right.
        var up = cam.WorldToScreenPoint(ahead + Vector3.UnitY * 10f);
        var right = cam.WorldToScreenPoint(ahead + cam.Transform.Right * 10f);
        Assert.True(up.Y > 360f && right.X > 640f);
        // A point one unit behind the camera gives a negative Z, which is how a caller tells it
        // from one in view.
        Assert.True(cam.WorldToScreenPoint(cam.Transform.Position - cam.Transform.Forward).Z < 0f);

        // Z is the distance along the view, so the round trip needs all three values.
        var p = new Vector3(900, 500, 40);
        var back = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(p));
        Assert.Equal(p.X, back.X, 1);
        Assert.Equal(p.Y, back.Y, 1);
        Assert.Equal(p.Z, back.Z, 1);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_a_billboard_turns_its_face_to_it()
    {
        var world = new World();
        Assert.Null(Camera.Main);
        var cam = SceneFixture.Camera(world, "main");
        // Neither camera is tagged at first, so only the tag set next can decide which is Main.
        SceneFixture.Camera(world, "other", -5);
        cam.GameObject.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0, -20);
        Assert.Same(cam, Camera.Main);

        var quad = new GameObject("quad", world);
        quad.Transform.Position = new Vector3(10, 0, 0);
        quad.Transform.LocalScale = new Vector3(2, 2, 0);
        quad.AddComponent<Billboard>();
        world.Step(0.016f);
        // A dot product above 0.999 allows about 2.5 degrees of error, and also needs Forward at
        // unit length despite the zero Z scale.
        var toCamera = Vector3.Normalize(cam.Transform.Position - quad.Transform.Position);
        Assert.True(Vector3.Dot(quad.Transform.Forward, toCamera) > 0.999f);
    }

    [Fact]
    public void A_headless_capture_is_a_png_of_the_background_colour()
    {
        var world = new World();
        var cam = SceneFixture.Camera(world);
        cam.BackgroundColor = new Color(1f, 0f, 0f);
        var png = cam.CaptureToPng(8, 4);
        var image = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((8, 4), (image.Width, image.Height));
        // The first four bytes are one pixel in red, green, blue, alpha order.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, image.Data[..4]);
    }

    [Fact]
    public void Lines_live_for_the_frame_they_were_added_in()
    {
        var world = new World();
        world.Step(0.016f);
        Lines.Add(Vector3.Zero, Vector3.One, Color.Red);
        Lines.AddBox(Vector3.Zero, Vector3.One, Quaternion.Identity, Color.Green);
        // One single line plus the twelve edges of the box make 13.
        Assert.Equal(13, Lines.Current.Count);
        world.Step(0.016f);
        Assert.Empty(Lines.Current);
    }
}
