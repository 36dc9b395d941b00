using Koralt.Desktop.Hosting;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Desktop.Rendering;

/// <summary>
/// The real renderer without a visible window, for tools (contact sheets) and tests: a hidden SDL
/// window supplies the GL context, pictures are drawn into render textures.
/// <code>
/// using var off = OffscreenRenderer.Open(world);
/// off.SavePng(camera, 512, 512, "sheet.png");
/// </code>
/// Needs a display (Xvfb will do); fails with <see cref="HostStartException"/> like the program does.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    private const int HiddenWindowSize = 64;
    private readonly SdlWindow _window;
    private readonly GlRenderer _gl;

    private OffscreenRenderer(SdlWindow window, World world)
    {
        _window = window;
        _gl = new GlRenderer(window.Gl);
        Scene = new SceneRenderer(world, _gl);
    }

    public SceneRenderer Scene { get; }

    internal GlRenderer Backend => _gl;

    /// <summary>What the GL says draws (a software renderer names itself here).</summary>
    public string RendererName => _window.Gl.GetStringS(Silk.NET.OpenGL.StringName.Renderer) ?? "unknown";

    public static OffscreenRenderer Open(World world) =>
        new(SdlWindow.Open("Koralt off-screen", HiddenWindowSize, HiddenWindowSize, hidden: true), world);

    /// <summary>The same with a hidden window of a given size, for whole window frames (<see cref="DrawFrame"/>).</summary>
    public static OffscreenRenderer Open(World world, int width, int height) =>
        new(SdlWindow.Open("Koralt off-screen", width, height, hidden: true), world);

    /// <summary>
    /// One whole window frame as the game draws it (cameras, then the widgets), waited for until the
    /// GL has finished it; gives the number of draw calls it took.
    /// </summary>
    public int DrawFrame(int width, int height)
    {
        _window.MakeCurrent();
        Scene.RenderFrame(width, height);
        _window.Gl.Finish();
        return _gl.DrawCalls;
    }

    /// <summary>Draws the camera into a picture of the given size (rows top down).</summary>
    public Texture Render(Camera camera, int width, int height)
    {
        _window.MakeCurrent();
        return Scene.Capture(camera, width, height);
    }

    public void SavePng(Camera camera, int width, int height, string path) =>
        PngImage.Save(Render(camera, width, height), path);

    public void Dispose()
    {
        _gl.Dispose();
        _window.Dispose();
    }
}
