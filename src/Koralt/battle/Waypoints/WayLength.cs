namespace Koralt.Battle.Waypoints;

/// <summary>One link of a waypoint: how it is crossed (<see cref="TransitionMode"/> value) and its cost in level units.</summary>
public sealed class WayLength
{
    public WayLength(int mode, float length)
    {
        this.mode = mode;
        this.length = length;
    }

    public int mode;
    public float length;
}
