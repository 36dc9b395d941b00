/*
 * Builds scenery under a parent from a description and a model, or from a packaged template when
 * neither model loader has one. BuildFromModel prepares a material per texture, then makes one
 * object per description item and leaves mesh, renderer and collider to BuildPiece, which asks
 * GroupMaterial about each triangle group. A null in the materials array marks a texture that
 * names an image list; GroupMaterial reports it, BuildPiece notes texture and slot, and
 * BuildFromModel then attaches the animation.
 */
using System.Globalization;
using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Engine;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

public static partial class Utility
{
    private const string DesSuffix = ".des";
    private const string IflSuffix = ".ifl";

    /// <summary>"{file}_{index:D2}": the name of a model's material resource (town_00, town_-01).</summary>
    public static string MaterialName(string file, int index) => file + "_" + index.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds one named piece of scenery under <paramref name="parent"/>: one child per description
    /// object, in order, with mesh, materials, image-list animation and colliders; without a model,
    /// the packaged object template of that name.
    /// </summary>
    public static void ShowKoraltObject(string file, Transform parent, bool gen = false, string? shader = null)
    {
        _ = gen;
        // The loaders and the material names work with the bare name. The match is case-sensitive:
        // "town.des" becomes "town", while "town.DES" stays whole.
        if (file.EndsWith(DesSuffix, StringComparison.Ordinal))
            file = file[..^DesSuffix.Length];
        var des = DesLoader.Ins.Load(file);
        var gmb = GMBLoader.Ins.Load(file);
        var gmc = GMCLoader.Ins.Load(file);
        // A chapter's model, in either form, comes before a built-in one.
        ModelFile? model = gmb is { FromChapter: true } ? gmb
            : gmc is { FromChapter: true } ? gmc
            : (ModelFile?)gmb ?? gmc;
        if (model is null)
        {
            BuildFromTemplate(file, parent);
            return;
        }
        // The GMCFile test becomes the text flag, which chooses the fallback shaders and whether a
        // missing material hides its group.
        BuildFromModel(file, parent, des, model, model is GMCFile, shader);
    }

    private static void BuildFromModel(string file, Transform parent, DesFile des, ModelFile model, bool text, string? shader)
    {
        var store = ResourceStore.Current;
        var textures = model.TexturesNames.Count;
        var materials = new Material?[textures];
        var iflNames = new Dictionary<int, string>();
        for (var i = 0; i < textures; i++)
        {
            var n = model.TexturesNames[i];
            // Only the comparison ignores case; the list is later read under the name as the model
            // spells it. Skipping the rest leaves materials[i] null, which GroupMaterial relies
            // on.
            if (n.ToLowerInvariant().EndsWith(IflSuffix, StringComparison.Ordinal))
            {
                iflNames[i] = n;
                continue;
            }
            var name = MaterialName(file, i);
            // A packaged material wins over a made one, and the shader argument then has no effect
            // on it.
            var found = store.LoadMaterial(name);
            if (found is not null)
            {
                materials[i] = found;
                continue;
            }
            var mat = new Material(shader ?? ShaderMng.Find(ShaderNames.AlphaTexture) ?? ShaderNames.AlphaTexture) { Name = name };
            var texName = CutExtension(n);
            var tex = store.LoadTexture(texName);
            // A missing texture is only logged. The material is still stored, because a null entry
            // would be taken for an image list.
            if (tex is null)
                FormatLog.Error($"texture miss on load {(text ? "gmc" : "gmb")}:{file} texture name:{texName}");
            mat.MainTexture = tex;
            materials[i] = mat;
        }

        var world = parent.GameObject.World;
        var layer = parent.GameObject.Layer;
        var parentName = parent.GameObject.Name.ToLowerInvariant();
        // The parent's name decides this for all its pieces, and the port is looked up only when
        // it is needed.
        var doubleSide = parentName.Contains("chair", StringComparison.Ordinal) || parentName.Contains("desk", StringComparison.Ordinal);
        var parts = doubleSide ? PortLookup.Of<ISceneParts>(parent.GameObject) : null;
        for (var k = 0; k < des.SceneItems.Count; k++)
        {
            var item = des.SceneItems[k];
            var go = new GameObject(item.name, world) { Layer = layer };
            var iflTexture = -1;
            var iflSlot = -1;
            // Mesh k belongs to description item k. Items beyond the model's meshes still become
            // placed objects, but without renderer or collider from here.
            if (k < model.SceneObjectsCount && k < model.mesh.Length)
                BuildPiece(file, go, item, model, model.mesh[k], materials, text, shader, ref iflTexture, ref iflSlot);
            go.Transform.SetParent(parent, keepWorld: true);
            if (iflTexture >= 0 && iflNames.TryGetValue(iflTexture, out var iflName))
            {
                // The texture index finds the list's name, while matIndex is the material's slot
                // on this renderer; the two numbers can differ. The fields are filled before
                // LoadIFL runs.
                var ifl = go.AddComponent<IFLLoader>();
                ifl.fileNameReadOnly = iflName;
                ifl.IFLFile = store.ReadText(iflName);
                ifl.matIndex = iflSlot;
                ifl.useSharedMaterial = false;
                ifl.LoadIFL(true);
            }
            parts?.AddDoubleSideCollider(go);
            // The description's placement is relative to the parent, so it is set after SetParent;
            // set earlier, it would count as a world placement and be converted.
            go.Transform.LocalRotation = item.quat;
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalPosition = item.pos;
        }
    }

    /// <summary>
    /// Adds mesh, renderer and collider to one object. The ref values keep the caller's -1 unless a
    /// group uses an image list.
    /// </summary>
    private static void BuildPiece(string file, GameObject go, DesItem item, ModelFile model, MeshUnit unit, Material?[] materials, bool text, string? shader, ref int iflTexture, ref int iflSlot)
    {
        var groups = ModelMeshBuilder.Groups(unit, ascending: true);
        var drawn = new List<List<int>>();
        var hidden = new List<List<int>>();
        var list = new List<Material>();
        foreach (var (id, indices) in groups)
        {
            var mat = GroupMaterial(file, id, model, materials, text, shader, out var isIfl);
            if (mat is null)
            {
                hidden.Add(indices);
                continue;
            }
            if (isIfl)
            {
                iflTexture = model.shader[id].TextureArg0;
                // The count before the add is the index this material is about to take: with two
                // materials listed it is 2. Hidden groups take no slot.
                iflSlot = list.Count;
            }
            list.Add(mat);
            drawn.Add(indices);
        }
        // Groups without a material keep their triangles (for the collider) after every drawn
        // submesh, so each drawn submesh keeps its own material and the rest are not drawn.
        drawn.AddRange(hidden);
        var mesh = ModelMeshBuilder.Build(item.name, unit, item, drawn);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = [.. list];
        // This stops only the drawing; the collider below is still decided separately.
        if (item.ContainsKey("visible", out var visible) && visible == "0")
            renderer.Enabled = false;
        // A piece with this key never reaches the default collider at the end of the method. The
        // value "no" leaves a collider that holds the mesh but is switched off.
        if (item.ContainsKey("blockplayer", out var block))
        {
            if (block != "no")
                return;
            var mc = go.GetComponent<MeshCollider>() ?? go.AddComponent<MeshCollider>();
            mc.Mesh ??= mesh;
            mc.Enabled = false;
            mc.Convex = false;
            mc.IsTrigger = false;
            return;
        }
        // A collider of whatever kind already on the object is kept, and no mesh collider is added
        // beside it.
        if (go.GetComponent<Collider>() is null)
        {
            var mc = go.AddComponent<MeshCollider>();
            mc.Mesh = mesh;
            mc.IsTrigger = false;
        }
    }

    /// <summary>
    /// Finds the material for a group through its shader entry's texture index. Null tells
    /// BuildPiece to keep the triangles undrawn.
    /// </summary>
    private static Material? GroupMaterial(string file, int id, ModelFile model, Material?[] materials, bool text, string? shader, out bool isIfl)
    {
        isIfl = false;
        if (id < 0 || id >= model.ShaderCount || id >= model.shader.Length)
            return null;
        var t = model.shader[id].TextureArg0;
        // An index outside the texture list can still name a packaged material, such as town_-01
        // for -1. Failing that, a text model loses the group from view, while a binary one draws
        // it with an untextured material.
        if (t < 0 || t >= materials.Length)
        {
            var name = MaterialName(file, t);
            var found = ResourceStore.Current.LoadMaterial(name);
            if (found is not null)
                return found;
            if (text)
            {
                FormatLog.Error("材质丢失-" + name);
                return null;
            }
            return new Material(shader ?? ShaderNames.UnlitTexture) { Name = name };
        }
        // Groups with the same texture get the same Material object, so a change to it shows on
        // all of them.
        if (materials[t] is { } shared)
            return shared;
        isIfl = true;
        // The new material is not stored in the array, so the entry stays null and a later group
        // with this texture is recognised as an image list too.
        return new Material(shader ?? (text ? ShaderNames.UnlitAdditive : ShaderNames.UnlitTransparent));
    }

    /// <summary>
    /// Unpacks a template: its children move to the parent and the emptied wrapper is destroyed. An
    /// unknown name builds nothing.
    /// </summary>
    private static void BuildFromTemplate(string file, Transform parent)
    {
        var instance = PortLookup.Of<ISceneParts>(parent.GameObject).Instantiate(file, parent);
        if (instance is null)
            return;
        var t = instance.Transform;
        if (t.Parent != parent)
            t.SetParent(parent, keepWorld: false);
        // The wrapper is placed before its children leave, because they keep their world placement
        // when moved. Rotation is set in world space, so the parent's own turn is not passed on to
        // them.
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        t.Rotation = Quaternion.Identity;
        // This must run while the children are still under the wrapper, where the search can find
        // them.
        if (instance.GetComponentInChildren<BoxCollider>() is { } box)
            box.IsTrigger = true;
        // Each move takes the child out of the wrapper, so index 0 is the next one until none is
        // left.
        while (t.ChildCount > 0)
            t.GetChild(0).SetParent(parent, keepWorld: true);
        GameObject.DestroyImmediate(instance);
        // Covers the parent's whole subtree, including children it had before this call.
        SetObjectLayer(parent.GameObject, parent.GameObject.Layer);
    }

    /// <summary>A texture name cut before its last "."; the whole name when it has none.</summary>
    public static string CutExtension(string name)
    {
        // Only the last dot counts: "a.b.png" gives "a.b".
        var dot = name.LastIndexOf('.');
        return dot >= 0 ? name[..dot] : name;
    }
}
