using System.Numerics;

namespace Koralt.Tools.Formats;

/// <summary>A bone or dummy of a skeleton: its parent's name ("NULL" for the top) and its local rest placement in engine space.</summary>
public sealed record SkeletonNode(string Name, string Parent, Vector3 Pivot, Quaternion Rotation)
{
    /// <summary>The game tells dummies from bones by this prefix, not by the keyword.</summary>
    public const string DummyPrefix = "d_";

    public bool IsDummy => Name.StartsWith(DummyPrefix, StringComparison.Ordinal);
}
