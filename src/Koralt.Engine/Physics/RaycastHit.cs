using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Physics;

/// <summary>Where a ray or a sweep met a collider; for a sweep, the point lies on the collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
}
