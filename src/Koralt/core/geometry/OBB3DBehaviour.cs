/*
 * Copies the centre and size of the object's collider once at start, then pairs them with the
 * current Transform in each intersection test, so the box follows the object but not later
 * collider changes.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>An oriented box taken from the object's collider when it starts.</summary>
public sealed class OBB3DBehaviour : Component
{
    public Collider? obbCollider;
    public Vector3 center;
    public Vector3 size;
    public Color gizmosColor = Color.White;

    protected override void OnStart()
    {
        obbCollider = GetComponent<Collider>();
        // No collider, another collider type or a mesh collider without a mesh matches neither
        // case and leaves center and size untouched.
        switch (obbCollider)
        {
            case BoxCollider box:
                center = box.Center;
                size = box.Size;
                break;
            case MeshCollider { Mesh: { } mesh }:
                center = mesh.Bounds.Center;
                size = mesh.Bounds.Size;
                break;
        }
    }

    public bool Intersects(OBB3DBehaviour other) =>
        new OBB3D(Transform, center, size).Intersects(new OBB3D(other.Transform, other.center, other.size));
}
