using System.Numerics;

namespace Koralt.Engine.Physics;

/// <summary>A box in the object's space; a new one fits the object's mesh when it has one.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; MarkShapeChanged(); } }

    public override Bounds WorldBounds => new Bounds(_center, _size * 0.5f).Transformed(Transform.LocalToWorld);
}
