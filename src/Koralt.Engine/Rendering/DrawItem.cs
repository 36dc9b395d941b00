using System.Numerics;

namespace Koralt.Engine.Rendering;

/// <summary>
/// One submesh of one renderer, ready to draw: the renderer backend needs nothing else. Skinned
/// draws carry their bone palette and an identity <see cref="World"/>.
/// </summary>
public struct DrawItem
{
    public Renderer Renderer;
    public Mesh Mesh;
    public int SubMesh;
    public Material Material;
    public Matrix4x4 World;

    /// <summary>Rotation-only normal transform; survives the flat (z scale 0) billboards.</summary>
    public Matrix4x4 NormalMatrix;

    /// <summary>Skinning matrices, or null for a static mesh.</summary>
    public Matrix4x4[]? Bones;

    public int Queue;

    /// <summary>Squared distance from the camera to the renderer's bounds centre.</summary>
    public float Distance;

    public bool Blended;

    /// <summary>Order of collection; keeps equal keys in a stable order.</summary>
    public int Sequence;
}
