using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed on the GPU by bones: vertex i follows its bone weights through
/// <see cref="Bones"/>[b].LocalToWorld * mesh.BindPoses[b]. One mesh may serve many units.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public Transform[] Bones { get; set; } = [];

    public Transform? RootBone { get; set; }

    /// <summary>Bounds in the root bone's space, for culling.</summary>
    public Bounds LocalBounds { get; set; } = new(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(40, 40, 40));

    public override Bounds WorldBounds => LocalBounds.Transformed((RootBone ?? Transform).LocalToWorld);
}
