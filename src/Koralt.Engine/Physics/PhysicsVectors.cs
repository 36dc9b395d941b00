using System.Numerics;
using Jitter2.LinearMath;

namespace Koralt.Engine.Physics;

/// <summary>Copies between the collision library's vector and the engine's, for code that holds both.</summary>
public static class PhysicsVectors
{
    public static Vector3 ToVector3(JVector v) => new(v.X, v.Y, v.Z);

    public static JVector ToJVector(Vector3 v) => new(v.X, v.Y, v.Z);
}
