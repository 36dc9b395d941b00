namespace Koralt.Engine.UI;

/// <summary>
/// Clips the children to the rectangle of the graphic on the same object. The graphic itself is
/// drawn only with <see cref="ShowMaskGraphic"/>. Masks clip by rectangle: that covers every
/// scroll view and panel of the game, whose mask pictures are rectangles.
/// </summary>
public sealed class Mask : Scene.Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}
