/*
 * Turns a scenery tree into one mesh and writes that mesh as PMD sections. CombineMapMesh must run
 * first, with GenMapRoot set: it stores the merged renderer in _map, which the Write methods then
 * read. Faces and materials go through the shared writers, while vertices are written here because
 * scenery has no skinning data of its own.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;

namespace Koralt.Formats;

public sealed partial class PMDSave
{
    /// <summary>
    /// Null until CombineMapMesh has finished; the writers dereference it without a check.
    /// </summary>
    private MeshRenderer? _map;

    /// <summary>Merges the active meshes on and below this object into one scene-frame mesh held by <see cref="GenMapRoot"/>.</summary>
    public void CombineMapMesh()
    {
        var holders = GameObject.GetComponentsInChildren<MeshRenderer>();
        var root = GenMapRoot!;
        var target = root.AddComponent<MeshRenderer>();
        var mats = new List<Material>();
        var pos = new List<Vector3>();
        var uv = new List<Vector2>();
        var nor = new List<Vector3>();
        var col = new List<Color32>();
        var lists = new List<int[]>();
        foreach (var h in holders)
        {
            if (!h.Enabled || h.Mesh is null)
                continue;
            // Materials and submeshes are matched by position alone, so each holder has to bring
            // as many materials as submeshes for later pairs to stay aligned.
            mats.AddRange(h.SharedMaterials);
            var m = h.Mesh;
            // Indices are shifted by the vertices already gathered: after a 10-vertex mesh, index
            // 3 of the next becomes 13.
            var start = pos.Count;
            var toScene = h.Transform.LocalToWorld;
            var turn = h.Transform.Rotation;
            foreach (var v in m.Vertices)
                pos.Add(Vector3.Transform(v, toScene));
            // Missing attributes get a default so the four lists stay equally long; WriteVertexMap
            // reads normals and UVs by the position's index.
            for (var i = 0; i < m.Vertices.Length; i++)
            {
                uv.Add(i < m.Uv.Length ? m.Uv[i] : Vector2.Zero);
                // Normals turn with their object, so they stay in the frame of the merged positions.
                nor.Add(i < m.Normals.Length ? Vector3.Transform(m.Normals[i], turn) : Vector3.UnitY);
                col.Add(i < m.Colors.Length ? m.Colors[i] : new Color32(255, 255, 255));
            }
            for (var s = 0; s < m.SubMeshCount; s++)
            {
                var src = m.GetIndices(s);
                var dst = new int[src.Length];
                for (var k = 0; k < src.Length; k++)
                    dst[k] = src[k] + start;
                lists.Add(dst);
            }
        }
        var merged = new Mesh("map") { Vertices = [.. pos], Uv = [.. uv], Normals = [.. nor], Colors = [.. col] };
        merged.SetSubMeshCount(lists.Count);
        for (var i = 0; i < lists.Count; i++)
        {
            FormatLog.Info("setIndices:" + i);
            merged.SetIndices(i, lists[i]);
        }
        merged.RecalculateBounds();
        vertexCnt = pos.Count;
        target.Mesh = merged;
        target.SharedMaterials = [.. mats];
        _map = target;
    }

    public void WriteVertexListMap()
    {
        var mesh = _map!.Mesh!;
        // The count comes before the records and must equal the number of records that follow.
        W.Write((uint)mesh.Vertices.Length);
        for (var i = 0; i < mesh.Vertices.Length; i++)
            WriteVertexMap(i);
    }

    public void WriteVertexMap(int i)
    {
        var mesh = _map!.Mesh!;
        WriteVector3(W, mesh.Vertices[i]);
        WriteVector3(W, mesh.Normals[i]);
        WriteVector2(W, mesh.Uv[i]);
        // Both bone numbers are 0, so the whole scenery hangs on the first bone. The order of
        // these writes is the record layout and must not change.
        W.Write((ushort)0);
        W.Write((ushort)0);
        W.Write(FullWeight);
        W.Write((byte)0);
    }

    public void WriteFaceVertexListMap() => WriteFaces(_map!.Mesh!, _map.SharedMaterials);

    public void WriteMaterialListMap() => WriteMaterials(_map!.Mesh!, _map.SharedMaterials, character: false);

    public void WriteMaterialMap(int i) => WriteMaterial(_map!.Mesh!, _map.SharedMaterials[i], i, character: false);
}
