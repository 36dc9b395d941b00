using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>Draws a static mesh with the object's transform; submesh i uses material i.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Bounds WorldBounds =>
        Mesh is null ? default : Mesh.Bounds.Transformed(Transform.LocalToWorld);
}
