/*
 * Describes an upright capsule in the object's space; each setter calls MarkShapeChanged, so a
 * registered proxy learns that its cached shape is stale.
 */
using System.Numerics;

namespace Koralt.Engine.Physics;

/// <summary>An upright capsule: <see cref="Height"/> is end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; MarkShapeChanged(); } }
    public float Height { get => _height; set { _height = value; MarkShapeChanged(); } }

    /// <summary>
    /// The half height never drops below the radius: radius 0.5 with height 0.6 gives 0.5.
    /// </summary>
    public override Bounds WorldBounds =>
        new Bounds(_center, new Vector3(_radius, MathF.Max(_radius, _height * 0.5f), _radius)).Transformed(Transform.LocalToWorld);
}
