using Koralt.Ai;
using Koralt.Battle.Waypoints;

namespace Koralt.Game;

/// <summary>The waypoint triggers and arrows stand on the level's own waypoints, the ones the path search walks.</summary>
public sealed class LevelWayPointList : IWayPointList
{
    public IReadOnlyList<WayPoint> Points => PathMng.Ins.wayPoints;
}
