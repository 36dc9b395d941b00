using System.Numerics;
using Koralt.Engine.Rendering;

namespace Koralt.Engine.Physics;

/// <summary>A box in the object's space; a new one fits the object's mesh when it has one.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private bool _shapeGiven;

    public Vector3 Center { get => _center; set { _center = value; _shapeGiven = true; MarkShapeChanged(); } }

    /// <summary>Edge lengths in the object's space; setting them keeps <see cref="Center"/>.</summary>
    public Vector3 Size { get => _size; set { _size = value; _shapeGiven = true; MarkShapeChanged(); } }

    public override Bounds WorldBounds => new Bounds(_center, _size * 0.5f).Transformed(Transform.LocalToWorld);

    protected internal override void OnCreate()
    {
        // A template that stored its own box keeps it; a box added in code wraps the object's mesh.
        if (_shapeGiven)
            return;
        var mesh = GetComponent<MeshRenderer>()?.Mesh ?? GetComponent<SkinnedMeshRenderer>()?.Mesh;
        if (mesh is null || mesh.Vertices.Length == 0)
            return;
        var bounds = mesh.Bounds;
        if (bounds.Extents == Vector3.Zero)
        {
            mesh.RecalculateBounds();
            bounds = mesh.Bounds;
        }
        _center = bounds.Center;
        _size = bounds.Size;
        MarkShapeChanged();
    }
}
