using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>
/// A polygon in the widget's own units (relative to its pivot) that narrows where it can be
/// touched: direction pads and diamond buttons. It is a hit filter of its own object, and
/// widgets can also ask it directly.
/// </summary>
public sealed class HitPolygon : UiBehaviour, IRaycastFilter
{
    public List<Vector2> Points { get; set; } = [];

    /// <summary>Even-odd test; horizontal edges never count.</summary>
    public static bool Contains(IReadOnlyList<Vector2> vertices, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = vertices.Count - 1; i < vertices.Count; j = i++)
        {
            var a = vertices[i];
            var b = vertices[j];
            if ((a.Y <= p.Y && p.Y < b.Y) || (b.Y <= p.Y && p.Y < a.Y))
            {
                if (p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                    inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>Whether a point in the widget's own units lies inside.</summary>
    public bool OverlapPoint(Vector2 local) => Points.Count >= 3 && Contains(Points, local);

    /// <summary>Whether a window pixel lies inside.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = Ui.ScreenToLocal(RectTransform.Of(GameObject), screen);
        return local is not null && OverlapPoint(local.Value);
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint) => Points.Count < 3 || ContainsScreenPoint(screenPoint);
}
