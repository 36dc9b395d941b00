/*
 * Gathers the child renderers once, sorts their submeshes into one piece list per material and
 * draws the merged meshes instead. With a single material the result goes on this object's own
 * renderer, kept in mf, and UpdateMesh can rebuild it as the children move. With several materials
 * each gets a child object and UpdateMesh only logs an error. Pieces point back to their source by
 * childIdx, an index into filters, so that array must keep its order after the merge.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>
/// Merges the meshes of an object's children into one mesh per material and hides the sources;
/// an animated item rebuilds the merged positions whenever its animation moves on a frame.
/// </summary>
public sealed class CombineChildren : Component
{
    public const string CombinedChildName = "Combined mesh";

    public bool generateTriangleStrips;
    public MeshRenderer[] filters = [];
    public MeshCombineUtility.MeshElement? element;
    public MeshCombineUtility.MeshInstance[] instance = [];
    public MeshRenderer? mf;
    public readonly List<(Material Material, List<MeshCombineUtility.MeshInstance> Pieces)> materialToMesh = [];
    public bool combine;

    protected override void OnStart() => Combine();

    public void Combine()
    {
        if (combine)
            return;
        // Set before any work, so a second call can't add the same pieces again.
        combine = true;
        filters = [.. GameObject.GetComponentsInChildren<MeshRenderer>()];
        instance = new MeshCombineUtility.MeshInstance[filters.Length];
        var w = Transform.WorldToLocal;
        for (var i = 0; i < filters.Length; i++)
        {
            var r = filters[i];
            // A skipped renderer leaves its instance slot without a mesh, which UpdateMesh tests
            // for.
            if (!r.Enabled || r.Mesh is null)
                continue;
            var shared = r.SharedMaterials;
            if (shared.Length == 0)
                continue;
            // Child space to world, then world to this object's space.
            var m = r.Transform.LocalToWorld * w;
            for (var j = 0; j < r.Mesh.SubMeshCount; j++)
            {
                var piece = new MeshCombineUtility.MeshInstance { mesh = r.Mesh, subMeshIndex = j, transform = m, childIdx = i };
                // Submeshes beyond the material list take the last material: three submeshes with
                // two materials use 0, 1, 1.
                PiecesOf(shared[Math.Min(j, shared.Length - 1)]).Add(piece);
                // Keeps only the renderer's last submesh; the full set is in materialToMesh.
                instance[i] = piece;
            }
            r.Enabled = false;
        }
        // With no pieces at all, neither this branch nor the loop below makes anything.
        if (materialToMesh.Count == 1)
        {
            var (mat, pieces) = materialToMesh[0];
            var own = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
            // Passes element by reference; UpdateMesh later hands the same field to CombineEx.
            own.Mesh = MeshCombineUtility.CombineFirst(pieces, generateTriangleStrips, ref element);
            own.SharedMaterials = [mat];
            // The renderer found here may have been switched off, for instance by the loop above.
            own.Enabled = true;
            mf = own;
            return;
        }
        foreach (var (mat, pieces) in materialToMesh)
        {
            var child = new GameObject(CombinedChildName, World) { Layer = GameObject.Layer };
            child.Transform.SetParent(Transform, keepWorld: false);
            // The pieces are already in this object's space, so the child needs an identity local
            // pose to draw them in place.
            child.Transform.LocalScale = Vector3.One;
            child.Transform.LocalPosition = Vector3.Zero;
            child.Transform.LocalRotation = Quaternion.Identity;
            var r = child.AddComponent<MeshRenderer>();
            r.SharedMaterials = [mat];
            r.Mesh = MeshCombineUtility.Combine(pieces, generateTriangleStrips);
        }
    }

    private List<MeshCombineUtility.MeshInstance> PiecesOf(Material mat)
    {
        foreach (var (m, list) in materialToMesh)
        {
            // Compares by reference: two materials with equal settings stay separate groups and
            // give separate meshes.
            if (ReferenceEquals(m, mat))
                return list;
        }
        var pieces = new List<MeshCombineUtility.MeshInstance>();
        // The stored list is the one returned, so pieces the caller adds land in materialToMesh.
        materialToMesh.Add((mat, pieces));
        return pieces;
    }

    /// <summary>
    /// Rebuilds the merged positions from the children's current poses. It walks the first merge's
    /// own piece list, so a child with several submeshes lines up as it did in the merge.
    /// </summary>
    public void UpdateMesh()
    {
        if (materialToMesh.Count != 1)
        {
            FormatLog.Error("FMCPlayer Mesh Can not ");
            return;
        }
        // Taken afresh each time, so moving the whole object changes nothing: object at 10 and
        // child at 12 give 2, as do 15 and 17.
        var w = Transform.WorldToLocal;
        var pieces = materialToMesh[0].Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            p.transform = filters[p.childIdx].Transform.LocalToWorld * w;
            pieces[i] = p;
        }
        for (var i = 0; i < instance.Length; i++)
        {
            if (instance[i].mesh is not null)
                instance[i].transform = filters[instance[i].childIdx].Transform.LocalToWorld * w;
        }
        // When CombineEx returns null, the previous mesh stays.
        if (mf is not null)
            mf.Mesh = MeshCombineUtility.CombineEx(pieces, generateTriangleStrips, ref element) ?? mf.Mesh;
    }

    /// <summary>The merge that walks materials instead of submeshes; nothing calls it.</summary>
    public void Combine3()
    {
        Koralt.Engine.Diagnostics.EngineLog.Info("合并");
        // Shares the flag with Combine, so whichever runs first blocks the other.
        if (combine)
            return;
        combine = true;
        filters = [.. GameObject.GetComponentsInChildren<MeshRenderer>()];
        instance = new MeshCombineUtility.MeshInstance[filters.Length];
        var w = Transform.WorldToLocal;
        for (var i = 0; i < filters.Length; i++)
        {
            var r = filters[i];
            // Every slot is filled, even for renderers skipped below, and without a transform;
            // UpdateMesh sets one where there is a mesh.
            instance[i] = new MeshCombineUtility.MeshInstance { mesh = r.Mesh, childIdx = i };
            if (!r.Enabled || r.Mesh is null || r.Mesh.SubMeshCount == 0)
                continue;
            var m = r.Transform.LocalToWorld * w;
            var shared = r.SharedMaterials;
            // One piece per material, so extra materials repeat the last submesh: three materials
            // on two submeshes use 0, 1, 1. Submeshes beyond the material count get no piece.
            for (var j = 0; j < shared.Length; j++)
                PiecesOf(shared[j]).Add(new MeshCombineUtility.MeshInstance { mesh = r.Mesh, subMeshIndex = Math.Min(j, r.Mesh.SubMeshCount - 1), transform = m, childIdx = i });
            // A renderer without materials added no piece, so it stays visible.
            if (shared.Length > 0)
                r.Enabled = false;
        }
        foreach (var (mat, pieces) in materialToMesh)
        {
            if (materialToMesh.Count == 1)
            {
                var own = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
                own.Mesh = MeshCombineUtility.CombineFirst(pieces, generateTriangleStrips, ref element);
                own.SharedMaterials = [mat];
                own.Enabled = true;
                mf = own;
                return;
            }
            var child = new GameObject(CombinedChildName, World);
            child.Transform.SetParent(Transform, keepWorld: false);
            var r = child.AddComponent<MeshRenderer>();
            r.SharedMaterials = [mat];
            r.Mesh = MeshCombineUtility.Combine(pieces, generateTriangleStrips);
        }
    }
}
