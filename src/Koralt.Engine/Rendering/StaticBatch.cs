using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Fixed scenery drawn as few meshes. The opaque mesh renderers below this object are merged, in
/// world space, into one mesh per material, layer and square of the ground (so that a camera still
/// skips the squares it does not see); frames draw the merged meshes in place of their sources.
/// Every piece stays an object of its own for the game: one that moves, is hidden or destroyed, or
/// changes its mesh, materials or layer leaves its batch before the next frame draws and is drawn
/// alone from then on. The merge is made by the first frame that draws the object, so a world that
/// never draws (a headless one) never pays for it.
/// <code>
/// geometry.AddComponent&lt;StaticBatch&gt;();
/// </code>
/// </summary>
public sealed class StaticBatch : Component
{
    /// <summary>
    /// The side of a ground square, in world units, the first one centred on the level's origin: about
    /// what a fighter's follow camera sees of a level, so that its walls, roofs and trees make a few
    /// dozen merged meshes rather than hundreds, and a camera still skips the far mountains.
    /// </summary>
    public const float CellSize = 1500f;

    /// <summary>Larger meshes are drawn alone: merging copies them, and they already make one draw each.</summary>
    public const int MaxSourceVertices = 20000;

    private readonly List<Source> _sources = [];
    private readonly List<Group> _groups = [];
    private readonly List<MeshRenderer> _found = [];
    private bool _built;

    /// <summary>The merged meshes, for the frame builder and for tests.</summary>
    internal IReadOnlyList<Group> Groups => _groups;

    /// <summary>How many renderers the batch draws now.</summary>
    public int SourceCount => _sources.Count;

    protected internal override void OnEnabled()
    {
        if (World is { } w)
            RendererRegistry.Of(w).Add(this);
    }

    protected internal override void OnDisabled()
    {
        if (World is { } w)
            RendererRegistry.Of(w).Remove(this);
        Dissolve();
    }

    protected internal override void OnDestroyed() => Dissolve();

    /// <summary>
    /// Before a frame: merges on the first call, then lets every source that changed since go, and
    /// merges again the groups it was part of.
    /// </summary>
    internal void Refresh()
    {
        if (!_built)
        {
            Build();
            return;
        }
        var dirty = false;
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            if (_sources[i].StillHolds())
                continue;
            var s = _sources[i];
            s.Renderer.Batch = null;
            foreach (var g in _groups)
            {
                if (g.Pieces.RemoveAll(p => p.Source == s) > 0)
                    g.Dirty = true;
            }
            _sources.RemoveAt(i);
            dirty = true;
        }
        if (!dirty)
            return;
        for (var i = _groups.Count - 1; i >= 0; i--)
        {
            var g = _groups[i];
            if (!g.Dirty)
                continue;
            g.Dirty = false;
            if (g.Pieces.Count == 0)
            {
                g.Mesh.Release();
                _groups.RemoveAt(i);
            }
            else
            {
                g.Merge();
            }
        }
    }

    private void Build()
    {
        _built = true;
        _found.Clear();
        GameObject.GetComponentsInChildren(_found);
        var byKey = new Dictionary<(Material, int, int, int), Group>();
        foreach (var r in _found)
        {
            if (!CanMerge(r))
                continue;
            var source = new Source(r);
            var centre = r.WorldBounds.Center;
            var cx = (int)MathF.Floor((centre.X / CellSize) + 0.5f);
            var cz = (int)MathF.Floor((centre.Z / CellSize) + 0.5f);
            var count = Math.Min(source.Mesh.SubMeshCount, source.Materials.Length);
            for (var i = 0; i < count; i++)
            {
                if (source.Mesh.GetIndices(i).Length == 0)
                    continue;
                var key = (source.Materials[i], r.GameObject.Layer, cx, cz);
                if (!byKey.TryGetValue(key, out var g))
                {
                    g = new Group(source.Materials[i], r.GameObject.Layer);
                    byKey[key] = g;
                    _groups.Add(g);
                }
                g.Pieces.Add(new Piece(source, i));
            }
            r.Batch = this;
            _sources.Add(source);
        }
        foreach (var g in _groups)
            g.Merge();
        _found.Clear();
    }

    /// <summary>
    /// Opaque, unskinned, culled by its bounds and drawn with every material it names: such a
    /// renderer looks the same merged, since depth alone decides what it covers.
    /// </summary>
    private static bool CanMerge(MeshRenderer r)
    {
        if (r.GetType() != typeof(MeshRenderer) || !r.IsActiveAndEnabled || r.Batch is not null || r.IgnoreFrustum || r.IsBlobShadow)
            return false;
        if (r.Mesh is not { } mesh || mesh.IsDestroying || mesh.Vertices.Length == 0 || mesh.Vertices.Length > MaxSourceVertices
            || mesh.BoneWeights.Length > 0)
            return false;
        var materials = r.SharedMaterials;
        var count = Math.Min(mesh.SubMeshCount, materials.Length);
        if (count == 0)
            return false;
        for (var i = 0; i < count; i++)
        {
            if (materials[i] is not { } m || m.IsBlended)
                return false;
        }
        return true;
    }

    private void Dissolve()
    {
        foreach (var s in _sources)
        {
            if (ReferenceEquals(s.Renderer.Batch, this))
                s.Renderer.Batch = null;
        }
        _sources.Clear();
        foreach (var g in _groups)
            g.Mesh.Release();
        _groups.Clear();
        _built = false;
    }

    /// <summary>A merged renderer as it stood when merged.</summary>
    internal sealed class Source(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly Mesh Mesh = renderer.Mesh!;
        public readonly int MeshVersion = renderer.Mesh!.Version;
        public readonly Material[] Materials = renderer.SharedMaterials;
        public readonly Material[] MaterialsSeen = (Material[])renderer.SharedMaterials.Clone();
        public readonly Matrix4x4 World = renderer.Transform.LocalToWorld;
        public readonly int Layer = renderer.GameObject.Layer;
        private int _transformVersion = renderer.Transform.Version;

        public bool StillHolds()
        {
            var r = Renderer;
            if (!r.IsActiveAndEnabled || !ReferenceEquals(r.Mesh, Mesh) || Mesh.Version != MeshVersion || Mesh.IsDestroying
                || r.GameObject.Layer != Layer || !ReferenceEquals(r.SharedMaterials, Materials))
                return false;
            // A transform set again to where it stood has not moved.
            if (r.Transform.Version != _transformVersion)
            {
                if (r.Transform.LocalToWorld != World)
                    return false;
                _transformVersion = r.Transform.Version;
            }
            for (var i = 0; i < Materials.Length; i++)
            {
                if (!ReferenceEquals(Materials[i], MaterialsSeen[i]))
                    return false;
            }
            return true;
        }
    }

    internal readonly record struct Piece(Source Source, int SubMesh);

    /// <summary>The pieces of one material, layer and ground square, merged into one world-space mesh.</summary>
    internal sealed class Group(Material material, int layer)
    {
        public readonly Material Material = material;
        public readonly int Layer = layer;
        public readonly List<Piece> Pieces = [];
        public readonly Mesh Mesh = new("static batch");
        public bool Dirty;

        /// <summary>
        /// The vertices that the pieces' triangles use, positions through each source's world matrix
        /// and normals through its rotation, as the shaders turn them for a renderer drawn alone; a
        /// channel a source lacks gets the value the renderer would upload for it. A triangle naming a
        /// vertex that does not exist is dropped, as the renderer drops it.
        /// </summary>
        public void Merge()
        {
            var vertexCount = 0;
            var indexCount = 0;
            var map = Array.Empty<int>();
            foreach (var p in Pieces)
            {
                var n = p.Source.Mesh.Vertices.Length;
                if (map.Length < n)
                    map = new int[n];
                Array.Fill(map, -1, 0, n);
                var idx = p.Source.Mesh.GetIndices(p.SubMesh);
                for (var i = 0; i + 2 < idx.Length; i += 3)
                {
                    if (!Exists(idx, i, n))
                        continue;
                    indexCount += 3;
                    for (var k = 0; k < 3; k++)
                    {
                        if (map[idx[i + k]] < 0)
                        {
                            map[idx[i + k]] = 0;
                            vertexCount++;
                        }
                    }
                }
            }
            var positions = new Vector3[vertexCount];
            var normals = new Vector3[vertexCount];
            var uv = new Vector2[vertexCount];
            var colors = new Color32[vertexCount];
            var indices = new int[indexCount];
            var v = 0;
            var at = 0;
            foreach (var p in Pieces)
            {
                var mesh = p.Source.Mesh;
                var world = p.Source.World;
                var turn = Matrix4x4.CreateFromQuaternion(p.Source.Renderer.Transform.Rotation);
                var n = mesh.Vertices.Length;
                Array.Fill(map, -1, 0, n);
                var idx = mesh.GetIndices(p.SubMesh);
                for (var i = 0; i + 2 < idx.Length; i += 3)
                {
                    if (!Exists(idx, i, n))
                        continue;
                    for (var k = 0; k < 3; k++)
                    {
                        var s = idx[i + k];
                        if (map[s] < 0)
                        {
                            map[s] = v;
                            positions[v] = Vector3.Transform(mesh.Vertices[s], world);
                            normals[v] = Vector3.TransformNormal(s < mesh.Normals.Length ? mesh.Normals[s] : Vector3.UnitY, turn);
                            uv[v] = s < mesh.Uv.Length ? mesh.Uv[s] : default;
                            colors[v] = s < mesh.Colors.Length ? mesh.Colors[s] : White;
                            v++;
                        }
                        indices[at++] = map[s];
                    }
                }
            }
            Mesh.Vertices = positions;
            Mesh.Normals = normals;
            Mesh.Uv = uv;
            Mesh.Colors = colors;
            Mesh.SetSubMeshCount(1);
            Mesh.SetIndices(0, indices);
            Mesh.RecalculateBounds();
        }

        private static readonly Color32 White = new(255, 255, 255, 255);

        private static bool Exists(int[] idx, int i, int n) =>
            (uint)idx[i] < (uint)n && (uint)idx[i + 1] < (uint)n && (uint)idx[i + 2] < (uint)n;
    }
}
