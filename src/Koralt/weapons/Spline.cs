/*
 * Holds the control points of a curve and turns a fraction from 0 to 1 into a position on it.
 * Points may be changed between calls, and the next Eval follows them because nothing is cached.
 */
using System.Numerics;

namespace Koralt.Weapons;

/// <summary>One Bézier curve over all its control points, evaluated by repeated linear interpolation.</summary>
public sealed class Spline
{
    public Vector3[] ControlPath;
    public int ControlPoint;

    public Spline(int num)
    {
        ControlPoint = num;
        ControlPath = new Vector3[num];
    }

    public void SetControlPath(IEnumerable<Vector3> vec)
    {
        ControlPath = [.. vec];
        ControlPoint = ControlPath.Length;
    }

    public Vector3 GetPathPoint(int path) => ControlPath[path];

    /// <summary>
    /// Changes only how many points Eval uses; the array is not resized, so the count must not
    /// exceed its length.
    /// </summary>
    public void SetControlPointsCount(int count) => ControlPoint = count;

    public void SetControlPoint(int i, Vector3 vec) => ControlPath[i] = vec;

    /// <summary>The control polygon over the first three points, never shorter than the curve.</summary>
    public float GetLength() =>
        Vector3.Distance(ControlPath[1], ControlPath[0]) + Vector3.Distance(ControlPath[2], ControlPath[1]);

    /// <summary>
    /// The points are equal steps of t, not equal distances, and the curve's end is left out: 4
    /// segments give t = 0, 0.25, 0.5 and 0.75.
    /// </summary>
    public List<Vector3> GetEquiDistantPointsOnCurve(int segment)
    {
        var list = new List<Vector3>();
        if (segment <= 0)
            return list;
        var step = 1f / segment;
        for (var i = 0; i < segment; i++)
            list.Add(Eval(step * i));
        return list;
    }

    public Vector3 Eval(float t)
    {
        var n = ControlPoint;
        if (n < 2 || ControlPath.Length < 2)
            return Vector3.Zero;
        if (t >= 1f)
            return ControlPath[n - 1];
        if (t <= 0f)
            return ControlPath[0];
        // A copy is needed because each pass overwrites its input. For x values 0, 10 and 40 at t
        // = 0.5, the pass gives 5 and 25, and the last step gives 15.
        Span<Vector3> work = n <= 16 ? stackalloc Vector3[n] : new Vector3[n];
        for (var i = 0; i < n; i++)
            work[i] = ControlPath[i];
        for (var count = n; count > 2; count--)
        {
            for (var j = 0; j < count - 1; j++)
                work[j] = Lerp(work[j], work[j + 1], t);
        }
        return Lerp(work[0], work[1], t);
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);
}
