using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Game;

/// <summary>
/// Makes a one-sided mesh collider block from both sides (chairs and desks of the older levels are
/// open shells): when the object starts, a second mesh collider is added with every face turned
/// round, and the component removes itself.
/// </summary>
public sealed class DoubleSideMeshCollider : Component
{
    private MeshCollider? _collider;

    protected override void OnCreate() => _collider = GetComponent<MeshCollider>();

    protected override void OnStart()
    {
        if (_collider.Alive() && _collider.Mesh is { } mesh)
            GameObject.AddComponent<MeshCollider>().Mesh = Reversed(mesh);
        GameObject.Destroy(this);
    }

    /// <summary>A copy with every normal negated and the first two indices of every triangle swapped.</summary>
    public static Mesh Reversed(Mesh source)
    {
        var normals = new Vector3[source.Normals.Length];
        for (var i = 0; i < normals.Length; i++)
            normals[i] = -source.Normals[i];
        var copy = new Mesh(source.Name)
        {
            Vertices = (Vector3[])source.Vertices.Clone(),
            Normals = normals,
            Bounds = source.Bounds,
        };
        copy.SetSubMeshCount(source.SubMeshCount);
        for (var s = 0; s < source.SubMeshCount; s++)
        {
            var indices = (int[])source.GetIndices(s).Clone();
            for (var t = 0; t + 2 < indices.Length; t += 3)
                (indices[t], indices[t + 1]) = (indices[t + 1], indices[t]);
            copy.SetIndices(s, indices);
        }
        return copy;
    }
}
