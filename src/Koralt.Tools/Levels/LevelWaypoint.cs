using System.Numerics;

namespace Koralt.Tools.Levels;

/// <summary>A waypoint as the level file gives it: the ground under it, its trigger size and its links (target to jump).</summary>
public sealed class LevelWaypoint
{
    public LevelWaypoint(Vector3 ground, int size, int line)
    {
        Ground = ground;
        Size = size;
        Line = line;
    }

    public Vector3 Ground { get; }
    public int Size { get; }
    public int Line { get; }
    public SortedDictionary<int, bool> Links { get; } = [];

    /// <summary>The same waypoint, links and all, standing elsewhere.</summary>
    public LevelWaypoint Moved(Vector3 ground)
    {
        var w = new LevelWaypoint(ground, Size, Line);
        foreach (var (k, v) in Links)
            w.Links[k] = v;
        return w;
    }
}
