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

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color32[] _colors = [];
    private Vector2[] _uv = [];
    private BoneWeight4[] _boneWeights = [];

    // Every channel setter marks the mesh changed, so a mesh rebuilt each frame (a trail, a merged
    // item whose positions alone are replaced) reaches the GPU without a separate call.
    public Vector3[] Vertices { get => _vertices; set { _vertices = value; MarkChanged(); } }
    public Vector3[] Normals { get => _normals; set { _normals = value; MarkChanged(); } }
    public Color32[] Colors { get => _colors; set { _colors = value; MarkChanged(); } }
    public Vector2[] Uv { get => _uv; set { _uv = value; MarkChanged(); } }
    public BoneWeight4[] BoneWeights { get => _boneWeights; set { _boneWeights = value; MarkChanged(); } }

    /// <summary>Live renderers drawing this mesh; when the last one dies the GPU copy is freed.</summary>
    internal int RendererUses { get; set; }

    /// <summary>World-to-bone matrices taken when the skin was bound, one per bone.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public Bounds Bounds { get; set; }

    public int SubMeshCount => _subMeshes.Count;
    public IReadOnlyList<int[]> SubMeshes => _subMeshes;

    public int[] GetIndices(int subMesh) => _subMeshes[subMesh];

    /// <summary>Empties every channel and submesh; the mesh stays usable and is uploaded again when refilled.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _colors = [];
        _uv = [];
        _boneWeights = [];
        _subMeshes.Clear();
        Bounds = default;
        MarkChanged();
    }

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
