using System.Numerics;

namespace Koralt.Formats;

/// <summary>One frame of a scene-object animation: per object number, a position and a rotation.</summary>
public sealed class FMCFrame
{
    public int frameIdx;
    public SortedDictionary<int, Vector3> pos = [];
    public SortedDictionary<int, Quaternion> quat = [];
}
