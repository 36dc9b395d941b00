using System.Numerics;

namespace Koralt.Engine.Rendering;

/// <summary>Up to four bone influences of one vertex; weights sum to 1.</summary>
public record struct BoneWeight4(int Bone0, int Bone1, int Bone2, int Bone3, float Weight0, float Weight1, float Weight2, float Weight3);

/// <summary>
/// Triangles with position, normal, colour and uv channels, any number of submeshes and 32-bit
/// indices; skinned meshes add bone weights and bind poses. One mesh may be shared by many renderers.
/// </summary>
public sealed class Mesh : GpuResource
{
    private readonly List<int[]> _subMeshes = [];

    public Mesh(string name = "mesh") : base(name) { }

    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Color32[] Colors { get; set; } = [];
    public Vector2[] Uv { get; set; } = [];
    public BoneWeight4[] BoneWeights { get; set; } = [];

    /// <summary>World-to-bone matrices taken when the skin was bound, one per bone.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public Bounds Bounds { get; set; }

    public int SubMeshCount => _subMeshes.Count;
    public IReadOnlyList<int[]> SubMeshes => _subMeshes;

    public int[] GetIndices(int subMesh) => _subMeshes[subMesh];

    public void SetSubMeshCount(int count)
    {
        while (_subMeshes.Count < count)
            _subMeshes.Add([]);
        if (_subMeshes.Count > count)
            _subMeshes.RemoveRange(count, _subMeshes.Count - count);
    }

    public void SetIndices(int subMesh, int[] indices)
    {
        SetSubMeshCount(Math.Max(SubMeshCount, subMesh + 1));
        _subMeshes[subMesh] = indices;
        MarkChanged();
    }

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in _subMeshes)
                n += s.Length / 3;
            return n;
        }
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Area-weighted smooth normals over every submesh; a triangle (a, b, c) faces along cross(b - a, c - a).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        foreach (var idx in _subMeshes)
        {
            for (var i = 0; i + 2 < idx.Length; i += 3)
            {
                int a = idx[i], b = idx[i + 1], c = idx[i + 2];
                if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length)
                    continue;
                var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        MarkChanged();
    }
}
