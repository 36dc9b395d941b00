/*
 * Holds a rotation in protobuf form and converts it to and from the numerics quaternion; Scale and
 * + work member by member, so a blended sum generally needs normalizing before use as a rotation.
 */
using System.Numerics;
using ProtoBuf;

namespace Koralt.Core;

/// <summary>A stored rotation, members in the order w, x, y, z.</summary>
[ProtoContract]
public struct MyQuaternion
{
    [ProtoMember(1)] public float w;
    [ProtoMember(2)] public float x;
    [ProtoMember(3)] public float y;
    [ProtoMember(4)] public float z;

    public MyQuaternion(float w, float x, float y, float z)
    {
        this.w = w;
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public readonly MyQuaternion Scale(float f) => new(w * f, x * f, y * f, z * f);

    public static MyQuaternion operator +(MyQuaternion a, MyQuaternion b) => new(a.w + b.w, a.x + b.x, a.y + b.y, a.z + b.z);
    /// <summary>
    /// The numerics constructor takes w last and this struct takes it first; swapping the order
    /// would still compile but turn the rotation.
    /// </summary>
    public static implicit operator Quaternion(MyQuaternion q) => new(q.x, q.y, q.z, q.w);
    public static implicit operator MyQuaternion(Quaternion q) => new(q.W, q.X, q.Y, q.Z);
}
