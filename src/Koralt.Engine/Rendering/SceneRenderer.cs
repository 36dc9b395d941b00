using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Draws a world through a backend: every active camera in depth order, each over the last, then the
/// widgets over the 3D view. The host attaches one per world (it registers itself in the world's services)
/// and calls <see cref="RenderFrame"/> once per frame; cameras may also be drawn alone for captures.
/// </summary>
public sealed class SceneRenderer
{
    private readonly FrameBuilder _builder = new();
    private readonly CameraPass _pass = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<UiDrawList> _uiLists = [];

    public SceneRenderer(World world, IRenderBackend backend)
    {
        World = world;
        Backend = backend;
        world.Services.Set(this);
    }

    public World World { get; }
    public IRenderBackend Backend { get; }

    /// <summary>One window frame: cameras by depth, then the UI pass.</summary>
    public void RenderFrame(int width, int height)
    {
        Backend.BeginFrame(width, height);
        var registry = RendererRegistry.Of(World);
        _cameras.Clear();
        for (var i = 0; i < registry.Cameras.Count; i++)
        {
            var c = registry.Cameras[i];
            if (c.IsActiveAndEnabled)
                _cameras.Add(c);
        }
        SortByDepth(_cameras);
        for (var i = 0; i < _cameras.Count; i++)
        {
            _builder.Build(_cameras[i], registry.Renderers, World, _pass);
            Backend.DrawPass(_pass);
        }

        _uiLists.Clear();
        World.Services.Get<IUiDrawSource>()?.CollectDrawLists(_uiLists, width, height);
        if (_uiLists.Count > 0)
            Backend.DrawUi(_uiLists, width, height);
        Backend.EndFrame();
    }

    /// <summary>Draws one camera now into its target; the window's frame is not ended.</summary>
    public bool RenderCamera(Camera camera)
    {
        _builder.Build(camera, RendererRegistry.Of(World).Renderers, World, _pass);
        Backend.DrawPass(_pass);
        return true;
    }

    /// <summary>
    /// Draws <paramref name="camera"/> into a picture of the given size and reads it back (rows top down).
    /// The camera's own target is restored afterwards.
    /// </summary>
    public Texture Capture(Camera camera, int width, int height)
    {
        var previous = camera.TargetTexture;
        var target = new RenderTexture(width, height, "capture");
        camera.TargetTexture = target;
        try
        {
            RenderCamera(camera);
            return Backend.ReadPixels(target);
        }
        finally
        {
            camera.TargetTexture = previous;
            target.Release();
        }
    }

    /// <summary>The window's last finished frame, UI included.</summary>
    public Texture CaptureWindow() => Backend.ReadPixels(null);

    /// <summary>Insertion sort: stable, so cameras of equal depth keep the order they were enabled in.</summary>
    private static void SortByDepth(List<Camera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }
}
