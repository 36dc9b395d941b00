using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>
/// Writes the follow-up table: a key group's number is its place among the group statements, so exactly
/// one statement per group in order; edge lines come after them and may only name poses that have nodes.
/// </summary>
public static class FollowUpWriter
{
    public const int GroupCount = 160;

    /// <summary>The poses the game makes nodes for before reading the table.</summary>
    public static readonly IReadOnlySet<int> BasePoses = MakeBase();

    public static string Write(IReadOnlyList<(int First, int Last)> groups, IReadOnlyList<(int Source, IReadOnlyList<int> Targets)> edges)
    {
        if (groups.Count != GroupCount)
            throw new Bake.BakeException($"the follow-up table needs {GroupCount} key groups, not {groups.Count}");
        var nodes = new HashSet<int>(BasePoses) { 0 };
        var sb = new StringBuilder();
        sb.Append("# key groups 1 to ").Append(GroupCount).Append(", in order\n");
        for (var g = 0; g < groups.Count; g++)
        {
            var (first, last) = groups[g];
            for (var p = first; p <= last; p++)
            {
                if (!nodes.Add(p))
                    throw new Bake.BakeException($"key group {g + 1} uses pose {p}, which is a base pose or in another group");
            }
            sb.Append(first == last ? $"group({first})\n" : $"group({first}-{last})\n");
        }
        foreach (var (source, targets) in edges)
        {
            if (targets.Count == 0)
                continue;
            nodes.Add(source);
            foreach (var t in targets)
            {
                if (!nodes.Contains(t))
                    throw new Bake.BakeException($"pose {source} is followed by pose {t}, which has no node");
            }
            sb.Append(source).Append('(').Append(string.Join(',', targets)).Append(")\n");
        }
        return sb.ToString();
    }

    private static HashSet<int> MakeBase()
    {
        var s = new HashSet<int> { 10, 112, 113, 117 };
        void Range(int a, int b)
        {
            for (var i = a; i <= b; i++)
                s.Add(i);
        }
        Range(1, 9);
        Range(400, 404);
        Range(40, 88);
        Range(140, 148);
        Range(150, 175);
        Range(501, 512);
        Range(176, 179);
        return s;
    }
}
