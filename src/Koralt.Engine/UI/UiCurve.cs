/*
 * Evaluates a piecewise linear curve by scanning its points in list order; nothing here sorts
 * them, and an empty list gives 0.
 */
using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>A curve through points (x ascending), straight between them and flat beyond the ends.</summary>
public sealed class UiCurve
{
    public UiCurve(params Vector2[] points) => Points = [.. points];

    public List<Vector2> Points { get; }

    public float Evaluate(float x)
    {
        if (Points.Count == 0)
            return 0f;
        if (x <= Points[0].X)
            return Points[0].Y;
        for (var i = 1; i < Points.Count; i++)
        {
            var b = Points[i];
            // The first point at or past x closes the segment: with (0, 0) and (10, 5), x = 4
            // gives t = 0.4 and y = 2.
            if (x <= b.X)
            {
                var a = Points[i - 1];
                var t = b.X - a.X <= 0 ? 1f : (x - a.X) / (b.X - a.X);
                return a.Y + (b.Y - a.Y) * t;
            }
        }
        return Points[^1].Y;
    }
}
