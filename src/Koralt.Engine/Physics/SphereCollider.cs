/*
 * Keeps a sphere in local space and marks its shape changed on every set, even to an equal value.
 */
using System.Numerics;

namespace Koralt.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; MarkShapeChanged(); } }

    /// <summary>
    /// Recomputed on each read, so it follows the current transform.
    /// </summary>
    public override Bounds WorldBounds => new Bounds(_center, new Vector3(_radius)).Transformed(Transform.LocalToWorld);
}
