using System.Numerics;

namespace Koralt.Tools.Fighters;

/// <summary>
/// Smooth weights from distance: each vertex leans on the bones its shape names, by the inverse fourth power
/// of its distance to each bone's segment, so joints bend in a soft blend instead of tearing.
/// </summary>
public static class Skinning
{
    private const int MaxInfluences = 4;
    private const float Falloff = 4f;
    private const float Softening = 0.35f;
    private const float MinWeight = 0.02f;
    private const float TipLength = 1.2f;

    public static List<(int Bone, float Weight)> Weights(Skeleton skeleton, Vector3[] rest, Vector3 p, IReadOnlyList<string> bones)
    {
        var all = new List<(int Bone, float Weight)>();
        foreach (var name in bones)
        {
            var node = skeleton[name];
            var (a, b) = Segment(skeleton, rest, node);
            var d = DistanceToSegment(p, a, b);
            all.Add((skeleton.Bones.IndexOf(node), 1f / MathF.Pow(d + Softening, Falloff)));
        }
        all.Sort((x, y) => y.Weight.CompareTo(x.Weight) is var c && c != 0 ? c : x.Bone.CompareTo(y.Bone));
        if (all.Count > MaxInfluences)
            all.RemoveRange(MaxInfluences, all.Count - MaxInfluences);
        var sum = all.Sum(w => w.Weight);
        var normalised = all.Select(w => (w.Bone, w.Weight / sum)).Where(w => w.Item2 >= MinWeight).ToList();
        var total = normalised.Sum(w => w.Item2);
        // Round so that the text holds weights that add to one exactly, whatever the printing.
        return normalised.Select(w => (w.Bone, MathF.Round(w.Item2 / total, 4))).ToList();
    }

    private static (Vector3 A, Vector3 B) Segment(Skeleton skeleton, Vector3[] rest, int node)
    {
        var start = rest[node];
        var children = new List<int>();
        for (var i = 0; i < skeleton.Nodes.Count; i++)
        {
            if (skeleton.Nodes[i].Parent == node && !skeleton.Nodes[i].IsDummy)
                children.Add(i);
        }
        if (children.Count == 0)
        {
            var parent = skeleton.Nodes[node].Parent;
            var dir = parent >= 0 ? start - rest[parent] : Vector3.UnitY;
            dir = dir.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(dir);
            return (start, start + (dir * TipLength));
        }
        // A bone with several children (pelvis, upper spine) ends at their average: the middle of the body.
        var end = Vector3.Zero;
        foreach (var c in children)
            end += rest[c];
        return (start, end / children.Count);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len < 1e-8f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0, 1);
        return Vector3.Distance(p, a + (ab * t));
    }
}
