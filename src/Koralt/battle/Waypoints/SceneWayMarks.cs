using System.Globalization;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Battle.Waypoints;

/// <summary>
/// A waypoint net that a level scene carries as markers: each dummy "D_wp" + number with a "link" line
/// (the numbers it links to, by commas) and optionally a "jump" line (those of them crossed by a jump)
/// becomes a marker object named by its number below one collector, whose <see cref="WayMng"/>
/// gathers them when made. A description without such dummies makes nothing.
/// </summary>
public static class SceneWayMarks
{
    public const string Prefix = "D_wp";
    public const string LinkKey = "link";
    public const string JumpKey = "jump";
    public const string CollectorName = "WayMng";

    /// <summary>Builds the marker net of the described scene below <paramref name="parent"/>; its collector, or none.</summary>
    public static WayMng? Build(World world, string? sceneItems, Transform parent)
    {
        if (string.IsNullOrEmpty(sceneItems))
            return null;
        var des = DesLoader.Ins.Load(sceneItems);
        var marks = new List<(WayPoints Marker, DesItem Dummy)>();
        var byNumber = new Dictionary<int, Transform>();
        GameObject? collector = null;
        for (var i = Math.Max(des.ObjectCount, 0); i < des.SceneItems.Count; i++)
        {
            var d = des.SceneItems[i];
            if (!d.name.StartsWith(Prefix, StringComparison.Ordinal) || !d.ContainsKey(LinkKey, out _)
                || !int.TryParse(d.name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                || byNumber.ContainsKey(number))
                continue;
            if (collector is null)
            {
                collector = new GameObject(CollectorName, world) { Layer = parent.GameObject.Layer };
                collector.Transform.SetParent(parent, keepWorld: false);
            }
            var go = new GameObject(number.ToString(CultureInfo.InvariantCulture), world) { Layer = collector.Layer };
            go.Transform.SetParent(collector.Transform, keepWorld: false);
            go.Transform.Position = d.pos;
            var marker = go.AddComponent<WayPoints>();
            marker.WayIndex = number;
            byNumber[number] = go.Transform;
            marks.Add((marker, d));
        }
        if (collector is null)
            return null;
        foreach (var (marker, dummy) in marks)
            Link(marker, dummy, byNumber);
        return collector.AddComponent<WayMng>();
    }

    /// <summary>The marker's links to the markers named in its lines; a number with no marker is left out.</summary>
    private static void Link(WayPoints marker, DesItem dummy, Dictionary<int, Transform> byNumber)
    {
        dummy.ContainsKey(LinkKey, out var links);
        var jumps = dummy.ContainsKey(JumpKey, out var j) ? Numbers(j) : [];
        var targets = new List<Transform>();
        var modes = new List<TransitionMode>();
        foreach (var n in Numbers(links))
        {
            if (!byNumber.TryGetValue(n, out var t))
                continue;
            targets.Add(t);
            modes.Add(jumps.Contains(n) ? TransitionMode.Jump : TransitionMode.Run);
        }
        marker.Link = [.. targets];
        marker.TransitionMode = [.. modes];
    }

    private static List<int> Numbers(string text)
    {
        var list = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                list.Add(n);
        }
        return list;
    }
}
