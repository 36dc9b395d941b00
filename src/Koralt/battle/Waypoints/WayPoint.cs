using System.Numerics;

namespace Koralt.Battle.Waypoints;

/// <summary>
/// One waypoint of a level: a point with the edge of its cubic trigger volume and the waypoints
/// reachable from it, keyed by their number (their place in the list), in ascending order.
/// Shared by every reader and never changed after reading.
/// </summary>
public sealed class WayPoint
{
    public int index;
    public Vector3 pos;
    public int size;
    public SortedDictionary<int, WayLength> link = [];
}
