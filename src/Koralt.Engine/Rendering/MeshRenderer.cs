using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>Draws a static mesh with the object's transform; submesh i uses material i.</summary>
public class MeshRenderer : Renderer
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (!IsDestroying)
                SwapMeshUse(_mesh, value);
            _mesh = value;
        }
    }

    public override Bounds WorldBounds =>
        _mesh is null ? default : _mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnDestroyed()
    {
        // Effects and weapons make meshes that nothing else frees: the GPU copy dies with the last renderer.
        if (_mesh is not null)
            DropMeshUse(_mesh);
    }
}
