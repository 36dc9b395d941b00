/*
 * Builds a weapon's object tree from a parsed model and its scene description. Build first fills
 * one material slot per texture, then walks the scene items, pairing item i with mesh i; items
 * past the last mesh become empty dummies that serve as anchors. A null slot together with an
 * entry in lists marks an image-list texture, which BuildMesh reports back so that Build can
 * attach an IFLLoader. Part meshes are cached per model part and shared between builds, while
 * objects, renderers and boxes are made anew.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Weapons;

/// <summary>
/// Turns a weapon's model and scene description into objects: a root with one child per described
/// object, meshes in model space at the root's origin, dummies placed from the description.
/// </summary>
public static class WeaponModelBuilder
{
    public const string WeaponTag = "weapon";
    public const string VisibleKey = "visible";
    public const string BoxSuffix = "Box";

    private static readonly Color BaseColour = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Built part meshes by model part; a model that is dropped takes its meshes with it.</summary>
    private static readonly ConditionalWeakTable<MeshUnit, BuiltPart> s_meshes = [];

    /// <summary>Builds the model under <see cref="ModelBuildOptions.Parent"/>; null when a record is missing.</summary>
    public static GameObject? Build(string? desFile, ModelFile? fModel, DesFile? fIns, ModelBuildOptions o)
    {
        // The check comes before any object is made, so a failed build leaves nothing behind in
        // the scene.
        if (string.IsNullOrEmpty(desFile) || fModel is null || fIns is null)
            return null;
        var root = new GameObject(desFile) { Layer = o.Layer };
        root.Transform.SetParent(o.Parent, keepWorld: true);
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalRotation = Quaternion.Identity;
        root.Transform.LocalScale = Vector3.One;

        // A negative texture count is treated as zero, which leaves every face on a placeholder
        // material.
        var slots = new Material?[Math.Max(0, fModel.TexturesCount)];
        var lists = new SortedDictionary<int, string>();
        FillMaterials(desFile, fModel, o, slots, lists);

        for (var i = 0; i < fIns.SceneItems.Count; i++)
        {
            var item = fIns.SceneItems[i];
            var obj = new GameObject(item.name);
            obj.Transform.LocalRotation = Quaternion.Identity;
            obj.Transform.LocalPosition = Vector3.Zero;
            obj.Transform.LocalScale = Vector3.One;
            // Both the declared count and the real array length have to cover the index. With 3
            // meshes and 5 items, items 0 to 2 are meshes and 3 and 4 are dummies.
            var isMesh = i < fModel.SceneObjectsCount && i < fModel.mesh.Length;
            var (iflMat, iflSlot) = (-1, -1);
            if (isMesh)
                (iflMat, iflSlot) = BuildMesh(obj, item, fModel.mesh[i], fModel, slots, o);
            obj.Transform.SetParent(root.Transform, keepWorld: true);
            obj.Layer = root.Layer;
            // Position and slot are both -1 unless BuildMesh met an image-list slot. The position
            // tells the loader which of the renderer's materials to animate, and the slot finds
            // the list's file name.
            if (iflMat >= 0 && lists.TryGetValue(iflSlot, out var listName))
            {
                var ifl = obj.AddComponent<IFLLoader>();
                ifl.fileNameReadOnly = listName;
                ifl.IFLFile = ResourceStore.IsSafeName(listName) ? ResourceStore.Current.ReadText(listName) : null;
                ifl.matIndex = iflMat;
                ifl.LoadIFL(true);
            }
            if (isMesh)
            {
                // Mesh vertices are already in model space, so the item's own position and
                // rotation must not be applied again; only dummies take them.
                obj.Transform.LocalRotation = Quaternion.Identity;
                obj.Transform.LocalScale = Vector3.One;
                obj.Transform.LocalPosition = Vector3.Zero;
            }
            else
            {
                obj.Transform.LocalRotation = SafeRotation(item.quat);
                obj.Transform.LocalPosition = item.pos;
            }
        }
        // Scale goes on after the children are attached, so that keepWorld does not offset it. It
        // also moves the dummies: at scale 2, one described at x = 3 lies 6 from the root.
        root.Transform.LocalScale = new Vector3(o.Scale);
        return root;
    }

    /// <summary>A stored rotation of zero length stands for none.</summary>
    private static Quaternion SafeRotation(Quaternion q) =>
        q.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q);

    private static void FillMaterials(string desFile, ModelFile m, ModelBuildOptions o, Material?[] slots, SortedDictionary<int, string> lists)
    {
        // A non-empty override replaces the texture name of every slot, not just the first.
        var overrideName = o.TextureOverride ?? string.Empty;
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = null;
            var name = overrideName.Length > 0 ? overrideName : i < m.TexturesNames.Count ? m.TexturesNames[i] : string.Empty;
            if (name.ToLowerInvariant().EndsWith(".ifl", StringComparison.Ordinal))
            {
                // The slot stays null on purpose: BuildMesh takes a null slot as the sign of an
                // image list, and the name kept here is what Build later loads.
                lists[i] = name;
                continue;
            }
            var dot = name.LastIndexOf('.');
            var cut = dot >= 0 ? name[..dot] : name;
            // The slot number is padded to two digits and the override appended: model "w1", slot
            // 3 gives "w1_03", and with override "red" it gives "w1_03red". A packaged material of
            // that name wins over one made from the texture.
            var matName = string.Format(CultureInfo.InvariantCulture, "{0}_{1:D2}{2}", desFile, i, overrideName);
            var packaged = ResourceStore.IsSafeName(matName) ? ResourceStore.Current.LoadMaterial(matName) : null;
            if (packaged is not null)
            {
                slots[i] = packaged;
                continue;
            }
            var tex = cut.Length > 0 && ResourceStore.IsSafeName(cut) ? ResourceStore.Current.LoadTexture(cut) : null;
            // A missing texture is logged but still gets a material, because a null slot would be
            // taken for an image list.
            if (tex is null)
                EngineLog.Error("texture miss on load gmb:" + cut + " texture name:" + cut);
            var made = o.WeaponComponent ? CreateWeaponMaterial26(tex) : CreateAlphaMaterial(tex);
            made.Name = matName;
            slots[i] = made;
        }
    }

    private static Material CreateAlphaMaterial(Texture? tex)
    {
        // The shader manager's version is preferred; if it has none, the material is created from
        // the shader name alone.
        var mat = new Material(ShaderMng.Find(ShaderNames.AlphaTexture) ?? ShaderNames.AlphaTexture);
        mat.SetTexture("_MainTex", tex);
        return mat;
    }

    /// <summary>A lit weapon material: grey base, the texture also as emission, no shadows received.</summary>
    public static Material CreateWeaponMaterial26(Texture? texture)
    {
        var mat = new Material(ShaderNames.Diffuse) { RenderQueue = ShaderNames.OpaqueQueue };
        // The texture and the base colour are each set under two property names, so a shader that
        // reads either one finds them.
        mat.SetTexture("_MainTex", texture);
        mat.SetTexture("_BaseMap", texture);
        mat.SetColor("_BaseColor", BaseColour);
        mat.SetColor("_Color", BaseColour);
        mat.SetFloat("_ReceiveShadows", 0f);
        mat.SetTexture("_EmissionMap", texture);
        mat.SetColor("_EmissionColor", Color.White);
        return mat;
    }

    /// <summary>One mesh object; returns the material position and slot of its image-list material, or -1.</summary>
    private static (int Mat, int Slot) BuildMesh(GameObject obj, DesItem item, MeshUnit unit, ModelFile m, Material?[] slots, ModelBuildOptions o)
    {
        var (mesh, keys) = SharedMesh(unit, item.name);
        var mats = new List<Material>();
        var (iflMat, iflSlot) = (-1, -1);
        // Exactly one material is added per key, so material i belongs to submesh i. Skipping a
        // bad key would shift the later materials onto the wrong submeshes.
        foreach (var key in keys)
        {
            if (key < 0 || key >= m.shader.Length)
            {
                // A face key outside the shader table gets a placeholder, so later materials keep their places.
                mats.Add(new Material(ShaderNames.UnlitTexture) { Name = item.name + "_missing" });
                continue;
            }
            var t = m.shader[key].TextureArg0;
            // A texture index outside the slots, such as -1, gets a plain unlit material named
            // after the item and that index.
            if (t < 0 || t >= slots.Length)
                mats.Add(new Material(ShaderNames.UnlitTexture) { Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1:D2}", item.name, t) });
            else if (slots[t] is null)
            {
                mats.Add(new Material(ShaderNames.UnlitTransparent));
                (iflMat, iflSlot) = (mats.Count - 1, t);
            }
            else
                mats.Add(slots[t]!);
        }
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = [.. mats];
        MarkDamageBox(obj, item, renderer, mesh, o);
        return (iflMat, iflSlot);
    }

    /// <summary>
    /// The mesh of a model part with the face-material key of each of its submeshes, in key order.
    /// Fighters put their weapons away and draw them again all through a fight, and each time the
    /// weapon is built anew from its model: the part's mesh, which nothing changes once built, is
    /// made once and shared.
    /// </summary>
    private static BuiltPart SharedMesh(MeshUnit unit, string name)
    {
        // The name is checked as well as the part, because the mesh carries it; the same part
        // asked for under another name is built again and replaces the entry.
        if (s_meshes.TryGetValue(unit, out var built) && built.Mesh.Name == name)
            return built;
        // Faces are grouped by material key in ascending order. Three faces with keys 2, 0, 2 give
        // keys [0, 2], with 3 indices in submesh 0 and 6 in submesh 1.
        var faces = new SortedDictionary<int, List<int>>();
        foreach (var f in unit.faces)
        {
            if (!faces.TryGetValue(f.material, out var list))
                faces[f.material] = list = [];
            list.Add(f.triangle[0]);
            list.Add(f.triangle[1]);
            list.Add(f.triangle[2]);
        }
        var n = unit.vertices.Count;
        var pos = new Vector3[n];
        var uv = new Vector2[n];
        var col = new Color32[n];
        var nrm = new Vector3[n];
        for (var v = 0; v < n; v++)
        {
            var mv = unit.vertices[v];
            pos[v] = mv.pos;
            uv[v] = mv.uv;
            col[v] = mv.color.ToColor32();
            nrm[v] = mv.normal;
        }
        var mesh = new Mesh(name) { Vertices = pos, Uv = uv };
        mesh.SetSubMeshCount(faces.Count);
        var keys = new int[faces.Count];
        var sub = 0;
        foreach (var (key, tris) in faces)
        {
            keys[sub] = key;
            mesh.SetIndices(sub++, [.. tris]);
        }
        mesh.Colors = col;
        mesh.Normals = nrm;
        // MarkDamageBox sizes its collider from these bounds, so they have to be ready before the
        // mesh is handed out.
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        built = new BuiltPart(mesh, keys);
        s_meshes.AddOrUpdate(unit, built);
        return built;
    }

    /// <summary>
    /// Keys[i] is the face-material key of submesh i. Both members are shared by later builds, so
    /// callers must only read them.
    /// </summary>
    private sealed record BuiltPart(Mesh Mesh, int[] Keys);

    private static void MarkDamageBox(GameObject obj, DesItem item, MeshRenderer renderer, Mesh mesh, ModelBuildOptions o)
    {
        var marked = false;
        // An explicit visible entry decides alone: "0" hides the mesh and makes it a damage box,
        // while any other value makes none, even for a name ending in "Box". The suffix counts
        // only when the entry is absent, and such a mesh stays visible.
        if (item.ContainsKey(VisibleKey, out var visible))
        {
            if (visible == "0")
            {
                renderer.Enabled = false;
                marked = true;
                if (o.WeaponComponent)
                    obj.Tag = WeaponTag;
            }
        }
        else if (item.name.EndsWith(BoxSuffix, StringComparison.Ordinal))
            marked = true;
        if (!marked)
            return;
        var box = obj.AddComponent<BoxCollider>();
        // The object sits unrotated at the root's origin, so the mesh bounds serve directly as the
        // collider's local centre and size.
        box.Center = mesh.Bounds.Center;
        box.Size = mesh.Bounds.Size;
        box.Enabled = false;
        // Outside a weapon the collider stays disabled, is not made a trigger and is not listed.
        // For a weapon it joins the caller's list, through which attacks later switch it on.
        if (!o.WeaponComponent)
            return;
        box.IsTrigger = true;
        o.DamageBoxes?.Add(box);
    }
}
