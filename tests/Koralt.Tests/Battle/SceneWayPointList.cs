using Koralt.Battle.Waypoints;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Battle;

/// <summary>For a battle with no path search behind it: the waypoints the level's scene holds, none without a scene's list.</summary>
internal sealed class SceneWayPointList : IWayPointList
{
    public IReadOnlyList<WayPoint> Points => WayMng.Instance.OrNone()?.wayPoints ?? [];
}
