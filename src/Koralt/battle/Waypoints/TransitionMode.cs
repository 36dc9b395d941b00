namespace Koralt.Battle.Waypoints;

/// <summary>How a fighter crosses a link between two waypoints.</summary>
public enum TransitionMode
{
    Run = 0,
    Jump = 1,
}
