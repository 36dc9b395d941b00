using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>
/// Narrows a widget's hit area below its rectangle (a polygon, a circle). Asked on every hit test
/// of the widget, every frame while a pointer moves over it, so it may also track the pointer.
/// </summary>
public interface IRaycastFilter
{
    /// <param name="screenPoint">Window pixels, bottom-left origin.</param>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
