using System.Numerics;
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Battle.Waypoints;
using Koralt.Core;
using Koralt.Engine.Diagnostics;

namespace Koralt.Game;

/// <summary>
/// The current level's waypoints: read from the ".wp" file the level row names when the level is
/// chosen, and handed to the path search, whose worker is not running yet at that moment.
/// </summary>
public sealed class LevelWayPoints(Koralt.Engine.Scene.WorldServices services) : IWayPoints
{
    private List<WayPoint> _points = [];

    public int Count => _points.Count;

    public void Load(LevelData level)
    {
        var name = level.sceneItems;
        try
        {
            _points = string.IsNullOrEmpty(name) ? [] : WayLoader.ReLoad(services.Require<IWayFileSource>(), name);
        }
        catch (WayFileException e)
        {
            // A damaged file leaves the level without waypoints rather than without a level.
            EngineLog.Error(e.Message);
            _points = [];
        }
        PathMng.Ins.wayPoints = _points;
    }

    public void Clear()
    {
        _points = [];
        PathMng.Ins.wayPoints = _points;
    }

    public Vector3 Position(int index) => index >= 0 && index < _points.Count ? _points[index].pos : Vector3.Zero;
}
