using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>Draws a camera once into its target with the window's renderer and reads it back; none where nothing draws.</summary>
public sealed class RendererCameraPicture(World world) : ICameraPicture
{
    public Texture? Render(Camera camera)
    {
        if (world.Services.Get<SceneRenderer>() is not { } renderer || camera.TargetTexture is not { } target)
            return null;
        renderer.RenderCamera(camera);
        return renderer.Backend.ReadPixels(target);
    }
}
