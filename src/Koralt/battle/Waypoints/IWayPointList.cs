using Koralt.Core.Ports;

namespace Koralt.Battle.Waypoints;

/// <summary>The level's waypoints with their links, as the path search walks them; the arrows and trigger boxes stand on them.</summary>
[Port(PortLife.Run)]
public interface IWayPointList
{
    IReadOnlyList<WayPoint> Points { get; }
}
