using System.Numerics;
using ProtoBuf;

namespace Koralt.Core;

/// <summary>A stored 2D vector. As a member of a saved record it is always written, as an empty message when zero.</summary>
[ProtoContract]
public struct MyVector2 : IEquatable<MyVector2>
{
    [ProtoMember(1)] public float x;
    [ProtoMember(2)] public float y;

    public MyVector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static MyVector2 Zero => new(0f, 0f);

    public static implicit operator Vector2(MyVector2 v) => new(v.x, v.y);
    public static implicit operator MyVector2(Vector2 v) => new(v.X, v.Y);

    // Exact comparison of both members, as the layout editor compares stored places.
    public static bool operator ==(MyVector2 a, MyVector2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(MyVector2 a, MyVector2 b) => !(a == b);
    public readonly bool Equals(MyVector2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is MyVector2 v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
}
