using System.Numerics;

namespace Koralt.Core;

/// <summary>One key of a rotation curve.</summary>
public struct QuaternionKeyframe
{
    public float time;
    public Quaternion value;
    public Vector4 inTangent;
    public Vector4 outTangent;
}
