using Koralt.Engine.Scene;

namespace Koralt.UI;

/// <summary>The size-by-distance part of a scroll-list cell: the scale its cell is drawn at, and the list row it measures from.</summary>
public sealed class CenterDistanceResizer : Component
{
    public Transform? parent;
    public float scale = 1f;
}
