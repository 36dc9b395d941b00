using Koralt.Engine.UI;

namespace Koralt.Engine.Rendering;

/// <summary>
/// What draws: the desktop's OpenGL renderer, or a recorder in tests. The engine hands it culled,
/// sorted passes; it knows nothing of the scene graph.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Starts a window frame of the given drawable size.</summary>
    void BeginFrame(int width, int height);

    /// <summary>Clears and draws one camera into its target (a render texture, or the window's 3D view).</summary>
    void DrawPass(CameraPass pass);

    /// <summary>Draws the widgets over everything, in list order (window pixels, bottom-left origin).</summary>
    void DrawUi(IReadOnlyList<UiDrawList> lists, int width, int height);

    /// <summary>Ends the frame; the window shows it.</summary>
    void EndFrame();

    /// <summary>
    /// Reads back a render texture, or the window's last finished frame when <paramref name="target"/> is null,
    /// as RGBA rows from the top of the picture down.
    /// </summary>
    Texture ReadPixels(RenderTexture? target);
}
