using System.Numerics;

namespace Koralt.Core;

/// <summary>One key of a 3D-vector curve.</summary>
public struct Vector3Keyframe
{
    public float time;
    public Vector3 value;
    public Vector3 inTangent;
    public Vector3 outTangent;
}
