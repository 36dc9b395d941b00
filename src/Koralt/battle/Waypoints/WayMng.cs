using System.Globalization;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Battle.Waypoints;

/// <summary>
/// Collects a waypoint net authored as marker objects in a scene: each <see cref="WayPoints"/>
/// below this object, inactive ones included, depth first, becomes a waypoint numbered by its
/// object's name, linked by running to the markers its <see cref="WayPoints.Link"/> names.
/// Levels take their waypoints from ".wp" files; this serves scenes that carry their own.
/// </summary>
public sealed class WayMng : Component
{
    /// <summary>Edge of the trigger volume of a collected waypoint.</summary>
    public const int MarkerSize = 10;

    public static WayMng? Instance { get; private set; }

    public List<WayPoint> wayPoints = [];

    protected override void OnCreate()
    {
        Instance = this;
        wayPoints = [];
        var markers = new List<WayPoints>();
        GameObject.GetComponentsInChildren(markers, includeInactive: true);
        foreach (var marker in markers)
        {
            if (!Number(marker.GameObject, out var index))
                continue;
            var wp = new WayPoint { pos = marker.Transform.Position, size = MarkerSize, index = index };
            foreach (var target in marker.Link)
            {
                if (target is null || !Number(target.GameObject, out var key))
                    continue;
                wp.link[key] = new WayLength((int)TransitionMode.Run, System.Numerics.Vector3.Distance(wp.pos, target.Position));
            }
            wayPoints.Add(wp);
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>A marker's number is its object's name; a marker named otherwise is left out and said so.</summary>
    private static bool Number(GameObject go, out int index)
    {
        if (int.TryParse(go.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out index))
            return true;
        EngineLog.Warning($"Waypoint marker '{go.Name}' is not named by a number; it is left out.");
        return false;
    }
}
