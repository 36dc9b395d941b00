/*
 * Renders a list of skeleton nodes as text, one braced block per node under a line of counts.
 * Validate runs first, so a bad tree throws before any text is built. Blocks refer to their
 * parents by name, and the list order is kept as given.
 */
using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>Writes a skeleton (.bnc). Node order is the order in which animation frames give rotations.</summary>
public static class BncWriter
{
    public static string Write(IReadOnlyList<SkeletonNode> nodes)
    {
        Validate(nodes);
        var sb = new StringBuilder();
        var bones = nodes.Count(n => !n.IsDummy);
        sb.Append("Bones: ").Append(bones).Append(" Dummey: ").Append(nodes.Count - bones).Append('\n');
        foreach (var n in nodes)
        {
            sb.Append(n.IsDummy ? "Dummey " : "bone ").Append(n.Name).Append('\n');
            sb.Append("{\n");
            sb.Append("parent ").Append(n.Parent).Append('\n');
            var p = FileAxes.Position(n.Pivot);
            sb.Append("pivot ").Append(Num.F(p.X)).Append(' ').Append(Num.F(p.Y)).Append(' ').Append(Num.F(p.Z)).Append('\n');
            var q = FileAxes.Rotation(n.Rotation);
            sb.Append("quaternion ").Append(Num.F(q.W)).Append(' ').Append(Num.F(q.X)).Append(' ').Append(Num.F(q.Y)).Append(' ').Append(Num.F(q.Z)).Append('\n');
            // Counts direct children only, by exact name match: in a chain a > b > c, node a gets
            // 1.
            sb.Append("children ").Append(nodes.Count(c => c.Parent == n.Name)).Append('\n');
            sb.Append("}\n");
        }
        return sb.ToString();
    }

    private static void Validate(IReadOnlyList<SkeletonNode> nodes)
    {
        // Seeding "NULL" lets top nodes pass the parent check, and also makes a node of that name
        // fail as a duplicate.
        var names = new HashSet<string>(StringComparer.Ordinal) { "NULL" };
        foreach (var n in nodes)
        {
            GmcWriter.NoBlank(n.Name);
            // A parent must come first so that the tree builds in one pass and names stay unique.
            if (!names.Contains(n.Parent))
                throw new Bake.BakeException($"skeleton node {n.Name} names parent {n.Parent} before it is defined");
            // Added only after the parent check, so a node that names itself as parent is
            // rejected.
            if (!names.Add(n.Name))
                throw new Bake.BakeException($"skeleton node {n.Name} is defined twice");
        }
    }
}
