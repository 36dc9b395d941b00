using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Battle.Items;

public sealed partial class SceneItemAgent
{
    /// <summary>Item records that lie in a small box of their own instead of their model's shape.</summary>
    private static readonly int[] s_boxedItems = [9, 23, 24, 25];

    private static readonly Vector3 BoxedItemCentre = new(0f, 7.5f, 0f), BoxedItemSize = new(15f, 15f, 15f);
    private static readonly Vector3 CrateCentre = new(0f, 20f, 0f), CrateSize = new(40f, 40f, 40f);

    /// <summary>The weapon model whose pieces need their own treatment.</summary>
    private const string SpearModel = "W2_0";

    private const int TransparentQueue = 3000;
    private const string AlphaName = "_Alpha";

    private readonly List<MeshRenderer> _renderers = [];

    /// <summary>Shapes the colliders for what the item is now: a pickup's trigger, a prop's hit box, the solid list.</summary>
    public void RefreshCollision()
    {
        collisions.Clear();
        var name = GameObject.Name;
        if (!HasAttackHandler)
        {
            if (ItemInfo is { Type: Option.TypeItem } record && RootAlive)
            {
                if (Array.IndexOf(s_boxedItems, record.Idx) >= 0)
                {
                    var box = root.GameObject.GetComponent<BoxCollider>() ?? root.GameObject.AddComponent<BoxCollider>();
                    box.Center = BoxedItemCentre;
                    box.Size = BoxedItemSize;
                    box.IsTrigger = true;
                    DestroyMeshColliders(GameObject);
                }
                else
                {
                    ReplaceMeshCollider();
                }
            }
            else if (name.StartsWith("D_itBBox", StringComparison.Ordinal))
            {
                ReplaceMeshCollider();
            }
            else if (StartsWithAny(name, s_weaponPrefixes))
            {
                ProcessWeaponCollider();
            }
            else if (name.StartsWith("D_sn03", StringComparison.Ordinal))
            {
                ProcessSn03Collider();
            }
            return;
        }
        if (StartsWithAny(name, s_cratePrefixes))
        {
            var combine = GetComponent<CombineChildren>();
            combine?.Combine();
            var box = GetComponent<BoxCollider>() ?? AddComponent<BoxCollider>();
            if (combine is null && name.StartsWith("D_BBox", StringComparison.Ordinal))
            {
                box.Size = CrateSize;
                box.Center = CrateCentre;
            }
            DestroyMeshColliders(GameObject);
        }
        var lower = name.ToLowerInvariant();
        if (lower.Contains("chair", StringComparison.Ordinal) || lower.Contains("desk", StringComparison.Ordinal))
            return;
        foreach (var c in CollidersUnder(GameObject, includeInactive: false))
        {
            if (c.GameObject.GetComponent<MeshRenderer>() is { Enabled: true })
                collisions.Add(c);
        }
    }

    private static readonly string[] s_weaponPrefixes = ["D_wpBBox", "D_wpBBBox", "D_Wpn", "D_wpn", "D_Wp", "D_wp"];
    private static readonly string[] s_cratePrefixes = ["D_BBox", "D_BBBox", "D_RJug"];

    /// <summary>A one-piece model gets a trigger box; several pieces are merged under one.</summary>
    public void ReplaceMeshCollider()
    {
        if (!RootAlive)
            return;
        if (root.ChildCount == 1)
        {
            var child = root.GetChild(0).GameObject;
            var box = child.GetComponent<BoxCollider>() ?? child.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            DestroyMeshColliders(root.GameObject);
            return;
        }
        CombineItem();
    }

    /// <summary>Merges the model's pieces when they share one material, under one trigger box.</summary>
    public void CombineItem()
    {
        if (!RootAlive)
            return;
        Material? shared = null;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.GetComponent<MeshRenderer>() is not { } r)
                continue;
            var m = r.SharedMaterial;
            if (shared is null)
            {
                shared = m;
            }
            else if (!ReferenceEquals(shared, m))
            {
                EngineLog.Error("无法合并材质");
                return;
            }
        }
        var combine = root.GameObject.GetComponent<CombineChildren>() ?? root.GameObject.AddComponent<CombineChildren>();
        combine.Combine();
        var box = root.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        DestroyMeshColliders(GameObject);
    }

    /// <summary>A lying weapon is taken through a trigger box on its visible blade.</summary>
    public void ProcessWeaponCollider()
    {
        if (RootAlive)
            ShapeWeapon(root, ItemInfo?.model, deep: false);
    }

    /// <summary>
    /// The spear model loses its extra piece and is taken by its blade; any other weapon by a trigger box
    /// on its last shown piece, unless a hidden piece stands beside it (then the shown one only stops blocking).
    /// </summary>
    internal static void ShapeWeapon(Transform model, string? name, bool deep)
    {
        var world = model.GameObject.World;
        if (name == SpearModel)
        {
            if (Piece(model, "Object01", deep) is { } extra)
                world?.DestroyImmediate(extra);
            if (Piece(model, "wpnFA03", deep) is { } blade)
                TriggerBox(blade);
            return;
        }
        GameObject? shown = null, hidden = null;
        for (var i = 0; i < model.ChildCount; i++)
        {
            var child = model.GetChild(i).GameObject;
            if (child.GetComponent<MeshRenderer>() is not { } r)
                continue;
            if (r.Enabled)
                shown = child;
            else
                hidden = child;
        }
        if (hidden is not null)
        {
            if (shown?.GetComponent<MeshCollider>() is { } mesh)
                world?.DestroyImmediate(mesh);
            return;
        }
        if (shown is not null)
            TriggerBox(shown);
    }

    /// <summary>A direct child of that name, or with <paramref name="deep"/> any object below of that name.</summary>
    private static GameObject? Piece(Transform model, string name, bool deep)
    {
        if (!deep)
            return model.Find(name)?.GameObject;
        var found = NodeHelper.Find(name, model.GameObject);
        return ReferenceEquals(found, model.GameObject) ? null : found;
    }

    /// <summary>The pass's blocking boxes are solid.</summary>
    public void ProcessSn03Collider()
    {
        if (Transform.ChildCount < 2)
            return;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.Name.StartsWith("Box", StringComparison.Ordinal) && child.GetComponent<BoxCollider>() is { } box)
                box.IsTrigger = false;
        }
    }

    /// <summary>On: every collider solid. Off: pass-through triggers, or switched off when an idle handler is bound.</summary>
    public void SetCollision(bool en)
    {
        foreach (var c in CollidersUnder(GameObject, includeInactive: true))
        {
            if (en)
            {
                c.IsTrigger = false;
                continue;
            }
            if (OnIdle is not null)
            {
                c.Enabled = false;
                continue;
            }
            if (c is MeshCollider mesh)
                mesh.Convex = true;
            c.IsTrigger = true;
            c.Enabled = true;
        }
    }

    /// <summary>Fades the item's own material copies for a camera that looks through it.</summary>
    public void SetAlpha(float alpha)
    {
        foreach (var r in RenderersUnder())
        {
            var materials = r.Materials;
            if (materials.Length == 0)
                return;
            if (replaceQueue == -1)
                replaceQueue = materials[0].RenderQueue;
            foreach (var m in materials)
            {
                m.RenderQueue = TransparentQueue;
                m.SetFloat(AlphaName, alpha);
            }
        }
    }

    public void RestoreAlpha()
    {
        foreach (var r in RenderersUnder())
        {
            var materials = r.Materials;
            if (materials.Length == 0)
                return;
            foreach (var m in materials)
            {
                m.SetFloat(AlphaName, 1f);
                if (replaceQueue != -1)
                    m.RenderQueue = replaceQueue;
            }
        }
        replaceQueue = -1;
    }

    private List<MeshRenderer> RenderersUnder()
    {
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers);
        return _renderers;
    }

    private static void TriggerBox(GameObject go)
    {
        if (go.GetComponent<MeshCollider>() is { } mesh)
            go.World?.DestroyImmediate(mesh);
        var box = go.GetComponent<BoxCollider>() ?? go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
    }

    private void DestroyMeshColliders(GameObject under)
    {
        foreach (var c in CollidersUnder(under, includeInactive: false))
        {
            if (c is MeshCollider)
                World?.DestroyImmediate(c);
        }
    }
}
