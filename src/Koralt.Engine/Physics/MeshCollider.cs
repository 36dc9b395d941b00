using Koralt.Engine.Rendering;

namespace Koralt.Engine.Physics;

/// <summary>
/// Triangles of a mesh, met from the front only (the side that cross(b-a, c-a) points to).
/// Convex stands for the mesh's hull and may be a trigger; a new one takes the object's mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private bool _convex;

    public Mesh? Mesh { get => _mesh; set { _mesh = value; MarkShapeChanged(); } }
    public bool Convex { get => _convex; set { _convex = value; MarkShapeChanged(); } }

    public override Bounds WorldBounds => _mesh is null ? default : _mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnCreate()
    {
        if (_mesh is null)
            Mesh = GetComponent<MeshRenderer>()?.Mesh ?? GetComponent<SkinnedMeshRenderer>()?.Mesh;
    }
}
