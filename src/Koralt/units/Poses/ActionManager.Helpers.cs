using System.Numerics;
using System.Text;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Units;

public sealed partial class ActionManager
{
    /// <summary>The object names from the child of <paramref name="root"/> down to <paramref name="son"/>, joined with "/".</summary>
    public static string GetHierarchyPath(Transform root, Transform son)
    {
        var names = new List<string>();
        for (var t = son; t is not null && t != root; t = t.Parent)
            names.Add(t.GameObject.Name);
        var sb = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--)
        {
            sb.Append(names[i]);
            if (i > 0)
                sb.Append('/');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Adds <paramref name="sample"/> times <paramref name="weights"/> to <paramref name="source"/>; a rotation on
    /// the far side of the one it is added to is added negated, so that the sum stays on one hemisphere.
    /// </summary>
    public static void Process(BoneStatus source, BoneStatus sample, float weights)
    {
        AddRotations(source.BoneQuat, sample.BoneQuat, weights);
        AddRotations(source.DummyQuat, sample.DummyQuat, weights);
        for (var i = 0; i < source.DummyPos.Count && i < sample.DummyPos.Count; i++)
            source.DummyPos[i] += sample.DummyPos[i] * weights;
        source.BonePos += sample.BonePos * weights;
    }

    private static void AddRotations(List<Quaternion> into, List<Quaternion> from, float weights)
    {
        for (var i = 0; i < into.Count && i < from.Count; i++)
        {
            var q = from[i];
            var w = Quaternion.Dot(into[i], q) < 0f ? -weights : weights;
            into[i] += new Quaternion(q.X * w, q.Y * w, q.Z * w, q.W * w);
        }
    }
}
