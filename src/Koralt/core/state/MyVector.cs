/*
 * Holds three floats in protobuf form, with member-wise arithmetic and implicit conversions that
 * let it stand in for the numerics vector.
 */
using System.Numerics;
using ProtoBuf;

namespace Koralt.Core;

/// <summary>A stored 3D vector, as skeletal animation frames and hurt boxes keep them.</summary>
[ProtoContract]
public struct MyVector
{
    [ProtoMember(1)] public float x;
    [ProtoMember(2)] public float y;
    [ProtoMember(3)] public float z;

    public MyVector(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>
    /// Together with + this blends two vectors: x of 2 scaled by 0.75 plus x of 6 scaled by 0.25
    /// gives 3.
    /// </summary>
    public readonly MyVector Scale(float f) => new(x * f, y * f, z * f);

    public static MyVector operator +(MyVector a, MyVector b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static MyVector operator -(MyVector a, MyVector b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static implicit operator Vector3(MyVector v) => new(v.x, v.y, v.z);
    public static implicit operator MyVector(Vector3 v) => new(v.X, v.Y, v.Z);
}
