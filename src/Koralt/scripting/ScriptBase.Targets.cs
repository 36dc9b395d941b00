using System.Numerics;
using Koralt.Engine;

namespace Koralt.Scripting;

public partial class ScriptBase
{
    private static readonly SortedDictionary<int, Vector3> targetDict = [];
    private static readonly SortedDictionary<int, List<int>> randomSeries = [];

    /// <summary>Stores a point: a waypoint's or a live unit's position, else the origin.</summary>
    public static void SetTarget(int idx, string style, int param)
    {
        var p = Vector3.Zero;
        switch (style)
        {
            case "waypoint":
                if (Koralt.Core.CombatData.Ins.GLevelItem is not null && param >= 0 && World?.Waypoint(param) is { } w)
                    p = w;
                break;
            case "char":
                if (LiveUnit(param) is { Dead: false } u)
                    p = u.Position;
                break;
            default:
                break;
        }
        targetDict[idx] = p;
    }

    public static Vector3 GetTarget(int idx) => targetDict.TryGetValue(idx, out var p) ? p : Vector3.Zero;

    /// <summary>Distance between two stored points; 0 when either is missing.</summary>
    public static float Distance(int targetIdx, int targetIdx2)
    {
        if (!targetDict.TryGetValue(targetIdx, out var a) || !targetDict.TryGetValue(targetIdx2, out var b))
            return 0f;
        return Vector3.Distance(a, b);
    }

    /// <summary>Empties the target table and the random series (a new level's data).</summary>
    public static void Clear()
    {
        targetDict.Clear();
        randomSeries.Clear();
        // The NPC tables of the last level's units are let go with them.
        if (Lua.ScriptMng.Created)
            Lua.ScriptMng.Ins.ReleaseNpcTables();
    }

    /// <summary>A uniformly random order of start..end, drawn from a shrinking pool.</summary>
    public List<int> generateRandSeries(int start, int end)
    {
        var pool = new List<int>();
        for (var v = start; v <= end; v++)
            pool.Add(v);
        var result = new List<int>(pool.Count);
        while (pool.Count > 0)
        {
            var at = GameRandom.Range(0, pool.Count);
            result.Add(pool[at]);
            pool.RemoveAt(at);
        }
        return result;
    }

    /// <summary>min &lt;= r &lt; max; min when max &lt;= min.</summary>
    public static int rand(int min, int max) => max <= min ? min : GameRandom.Range(min, max);
}
