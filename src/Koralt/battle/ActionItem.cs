using System.Numerics;

namespace Koralt.Battle;

/// <summary>One scripted order on a unit's stack.</summary>
public sealed class ActionItem
{
    public StackAction type;

    /// <summary>Cleared by the first run of a pause.</summary>
    public bool first = true;

    /// <summary>The seconds of a pause or guard, counted down.</summary>
    public float pause_time;

    public string text = string.Empty;

    /// <summary>A target unit's id, a status, an item index or an attack count, by kind.</summary>
    public int param;

    public Vector3 target;

    /// <summary>The waypoint route of a patrol.</summary>
    public List<int>? Path;
}
