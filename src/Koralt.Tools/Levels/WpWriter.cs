using System.Text;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Levels;

/// <summary>Writes a waypoint file (.wp): a count, then per waypoint its position (z-up), size and links.</summary>
public static class WpWriter
{
    /// <summary>Link modes of the file: a fighter runs or jumps across.</summary>
    private const int Run = 0;
    private const int Jump = 1;

    public static string Write(IReadOnlyList<LevelWaypoint> points)
    {
        var sb = new StringBuilder();
        sb.Append("WayPoints ").Append(Num.I(points.Count)).Append('\n');
        foreach (var w in points)
        {
            var p = FileAxes.Position(Float(w));
            sb.Append("Pos ").Append(Num.F(p.X)).Append(' ').Append(Num.F(p.Y)).Append(' ').Append(Num.F(p.Z)).Append('\n');
            sb.Append("Size ").Append(Num.I(w.Size)).Append('\n');
            sb.Append("Link ").Append(Num.I(w.Links.Count)).Append('\n');
            foreach (var (target, jump) in w.Links)
            {
                var length = System.Numerics.Vector3.Distance(w.Ground, points[target].Ground);
                sb.Append(Num.I(target)).Append(' ').Append(jump ? Jump : Run).Append(' ').Append(Num.F(length)).Append('\n');
            }
        }
        return sb.ToString();
    }

    public static System.Numerics.Vector3 Float(LevelWaypoint w) => w.Ground + new System.Numerics.Vector3(0, LevelSource.WaypointLift, 0);
}
