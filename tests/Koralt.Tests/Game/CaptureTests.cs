/*
 * Checks that Utility.CaptureScreen encodes what the world's SceneRenderer drew through its
 * backend. The same camera is captured twice, before and after the test sets a renderer over
 * PaintingBackend, and the first red byte tells the two apart: 0, then 200.
 */
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Formats;

namespace Koralt.Tests.Game;

public sealed class CaptureTests : GameFixture
{
    /// <summary>A renderer that draws nothing but answers every read-back with a picture of one colour.</summary>
    private sealed class PaintingBackend : IRenderBackend
    {
        public int Passes;

        public void BeginFrame(int width, int height) { }

        public void DrawPass(CameraPass pass) => Passes++;

        public void DrawUi(IReadOnlyList<UiDrawList> lists, int width, int height) { }

        public void EndFrame() { }

        public Texture ReadPixels(RenderTexture? target)
        {
            // Four bytes a pixel, in the order red, green, blue, alpha. A null target would throw
            // here, so the capture has to pass its own render texture.
            var pixels = new byte[target!.Width * target.Height * 4];
            for (var i = 0; i < pixels.Length; i += 4)
                (pixels[i], pixels[i + 3]) = (200, 255);
            return new Texture("read", target.Width, target.Height, pixels);
        }
    }

    [Fact]
    public void A_camera_capture_is_the_picture_the_worlds_renderer_drew()
    {
        var camera = new GameObject("preview").AddComponent<Camera>();
        var blank = StbImageSharp.ImageResult.FromMemory(Utility.CaptureScreen(camera), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(0, blank.Data[0]);

        var backend = new PaintingBackend();
        World.Services.Set(new SceneRenderer(World, backend));
        var png = Utility.CaptureScreen(camera);
        var picture = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(1, backend.Passes);
        Assert.Equal(200, picture.Data[0]);
        Assert.Equal(1920 / 5, picture.Width);
        // The capture must not leave its render texture on the camera, or later frames would go on
        // drawing into it.
        Assert.Null(camera.TargetTexture);
    }
}
