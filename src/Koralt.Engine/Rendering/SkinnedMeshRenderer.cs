using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed on the GPU by bones: vertex i follows its bone weights through
/// <see cref="Bones"/>[b].LocalToWorld * mesh.BindPoses[b]. One mesh may serve many units.
/// In the row-vector maths of System.Numerics a vertex lands at v * BindPoses[b] * Bones[b].LocalToWorld,
/// so bind poses taken relative to the unit root still give world positions.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? _mesh;
    private Matrix4x4[] _palette = [];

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

    public Transform[] Bones { get; set; } = [];

    public Transform? RootBone { get; set; }

    /// <summary>Bounds in the root bone's space, for culling.</summary>
    public Bounds LocalBounds { get; set; } = new(Vector3.Zero, new Vector3(40, 40, 40));

    public override Bounds WorldBounds => LocalBounds.Transformed((RootBone ?? Transform).LocalToWorld);

    /// <summary>
    /// This frame's skinning matrices, one per bone; a missing or destroyed bone places its vertices
    /// with the renderer's own transform. Reuses one array per renderer.
    /// </summary>
    public Matrix4x4[] ComputeBonePalette()
    {
        var mesh = _mesh;
        var count = mesh is null ? 0 : Math.Min(Bones.Length, mesh.BindPoses.Length);
        if (mesh is not null && mesh.BindPoses.Length > count)
            count = mesh.BindPoses.Length;
        if (_palette.Length != count)
            _palette = new Matrix4x4[count];
        var root = Transform.LocalToWorld;
        for (var i = 0; i < count; i++)
        {
            var bind = mesh!.BindPoses[i];
            var bone = i < Bones.Length ? Bones[i] : null;
            _palette[i] = bone is not null && bone.GameObject.Alive()
                ? bind * bone.LocalToWorld
                : root;
        }
        return _palette;
    }

    protected internal override void OnDestroyed()
    {
        if (_mesh is not null)
            DropMeshUse(_mesh);
    }
}
