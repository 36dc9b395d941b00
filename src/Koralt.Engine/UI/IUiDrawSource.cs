namespace Koralt.Engine.UI;

/// <summary>
/// The widget toolkit as the renderer sees it: once per drawn frame, after the 3D cameras, it hands
/// over its canvases' draw lists in back-to-front order.
/// </summary>
public interface IUiDrawSource
{
    /// <summary>Adds this frame's draw lists to <paramref name="output"/>; the lists stay owned by the toolkit.</summary>
    void CollectDrawLists(List<UiDrawList> output, int screenWidth, int screenHeight);
}
