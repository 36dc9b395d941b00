namespace Koralt.Engine.UI;

/// <summary>Clips everything below it to its own rectangle (its screen bounds, when rotated).</summary>
public sealed class RectMask : Scene.Component
{
}
