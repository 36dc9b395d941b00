using Koralt.Engine.Scene;

namespace Koralt.Battle.Waypoints;

/// <summary>
/// The scene marker of one waypoint: the battle driver puts one on each waypoint's trigger
/// volume, and the path search maps a volume back to its waypoint through <see cref="WayIndex"/>.
/// </summary>
public sealed class WayPoints : Component
{
    public int WayIndex;

    /// <summary>The markers this one links to (scene-authored waypoint nets only).</summary>
    public Transform[] Link = [];

    /// <summary>One per link; nothing reads it.</summary>
    public TransitionMode[] TransitionMode = [];
}
