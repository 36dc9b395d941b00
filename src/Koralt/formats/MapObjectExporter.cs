/*
 * Exports scenes and items as OBJ and MTL text by first building them as objects with meshes and
 * materials, then writing out their renderers. A scene gives one file pair per object that got a
 * mesh, and collects the model names its later entries refer to. An item is built recursively
 * through the models it names, and only the outermost call writes, putting the whole tree into one
 * pair. Both routes use TextureMaterials and BuildObject and end in MeshesToFile. The running
 * offsets are static and shared by all exporters, so two writes must not overlap.
 */
using System.Numerics;
using System.Text;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>
/// Developer export of the older game's scenes and item models as OBJ text with MTL libraries:
/// one file pair per scene object for a scene, one pair per item. The built nodes stay under this
/// object for a look.
/// </summary>
public sealed class MapObjectExporter : Component
{
    public const string SavePath = "Assets/KoraltObj/";
    public const string ItemSavePath = "Assets/KoraltObj/Items/";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// OBJ faces number vertices, normals and texture coordinates from the start of the file, not
    /// of the mesh. These three carry the totals from one mesh to the next: after a first mesh of
    /// 24 vertices, the next one starts at vertex 25.
    /// </summary>
    public static int vertexOffset;
    public static int normalOffset;
    public static int uvOffset;

    /// <summary>
    /// When false, a scene export builds and writes no objects but still creates the folders and
    /// can fill ModelInScene.
    /// </summary>
    public bool saveSceneModel = true;
    /// <summary>
    /// Distinct model names in the order found; they add up over several scene exports, as nothing
    /// here empties the list.
    /// </summary>
    public readonly List<string> ModelInScene = [];

    /// <summary>Item models being exported, outermost first; an item that names one of them is not entered again.</summary>
    private readonly List<string> _itemStack = [];

    /// <summary>Builds this exporter on a new object and exports the scene <paramref name="despath"/>.</summary>
    public static MapObjectExporter ExportScene(World world, string despath, string overwritesavepath = "")
    {
        var exporter = new GameObject("MapObjectExporter", world).AddComponent<MapObjectExporter>();
        exporter.LoadSceneAndExportModel(despath, overwritesavepath);
        return exporter;
    }

    public static MapObjectExporter ExportItem(World world, string despath)
    {
        var exporter = new GameObject("MapObjectExporter", world).AddComponent<MapObjectExporter>();
        exporter.LoadItemAndExportModel(null, despath);
        return exporter;
    }

    public void LoadSceneAndExportModel(string despath, string overwritesavepath)
    {
        // The override is a plain prefix and has to bring its own separator: "out/" with scene "a"
        // gives "out/a". MeshesToFile adds the slash before the file name.
        var folder = overwritesavepath.Length > 0 ? overwritesavepath + despath : SavePath + despath + "/";
        var des = DesLoader.Ins.Load(despath);
        var gmb = GMBLoader.Ins.Load(despath);
        if (des.SceneItems.Count == 0 || gmb is null)
            return;
        Directory.CreateDirectory(SavePath);
        Directory.CreateDirectory(folder);
        if (saveSceneModel)
        {
            var textures = TextureMaterials(despath, gmb);
            var count = Math.Min(des.SceneItems.Count, Math.Min(gmb.SceneObjectsCount, gmb.mesh.Length));
            for (var l = 0; l < count; l++)
            {
                var item = des.SceneItems[l];
                var node = new GameObject(item.name, World);
                // Index and name must both match; otherwise the node stays without a renderer and
                // the mesh test below skips its file.
                if (gmb.mesh[l].name == item.name)
                    BuildObject(node, despath, item, gmb, gmb.mesh[l], textures);
                node.Transform.SetParent(Transform, keepWorld: true);
                node.Transform.LocalRotation = item.quat;
                node.Transform.LocalPosition = item.pos;
                if (node.GetComponent<MeshRenderer>() is { Mesh: not null } r)
                    MeshToFile(r, folder, SafeFileName(item.name));
            }
        }
        // Model names are collected only for exports to the default folder.
        if (overwritesavepath.Length > 0)
            return;
        // Only entries from ObjectCount on are searched: with a count of 40 and 55 entries, those
        // at 40 to 54. A negative count is raised to 0, which searches the whole list.
        for (var i = Math.Max(des.ObjectCount, 0); i < des.SceneItems.Count; i++)
        {
            if (des.SceneItems[i].ContainsKey("model", out var model) && model.Length > 0 && !ModelInScene.Contains(model))
                ModelInScene.Add(model);
        }
    }

    public void LoadItemAndExportModel(Transform? parent, string despath)
    {
        // The stack holds only the items now open, so A naming B naming A stops here, while two
        // neighbours naming the same item are both built.
        if (_itemStack.Contains(despath))
        {
            FormatLog.Error("item names itself: " + despath);
            return;
        }
        var folder = ItemSavePath + SafeFileName(despath) + "/";
        Directory.CreateDirectory(folder);
        var des = DesLoader.Ins.Load(despath);
        var gmb = GMBLoader.Ins.Load(despath);
        if (des.SceneItems.Count == 0 || gmb is null)
            return;
        var textures = TextureMaterials(despath, gmb);
        // Has to be noted before parent is replaced by the new root, because it decides below who
        // writes the files.
        var top = parent is null;
        if (parent is null)
        {
            var root = new GameObject(despath, World);
            root.Transform.SetParent(Transform, keepWorld: false);
            Utility.Zero(root);
            parent = root.Transform;
        }
        _itemStack.Add(despath);
        try
        {
            var count = Math.Min(des.SceneItems.Count, Math.Min(gmb.SceneObjectsCount, gmb.mesh.Length));
            for (var j = 0; j < count; j++)
            {
                var item = des.SceneItems[j];
                // Nodes carry their index as name, and meshes are matched by index alone; unlike
                // in a scene, differing names do not prevent the build.
                var node = new GameObject(j.ToString(System.Globalization.CultureInfo.InvariantCulture), World);
                BuildObject(node, despath, item, gmb, gmb.mesh[j], textures);
                // The nested item is hung under this node before the node gets its pose, and then
                // moves along with it.
                if (item.ContainsKey("model", out var model) && model.Length > 0)
                    LoadItemAndExportModel(node.Transform, model);
                node.Transform.SetParent(parent, keepWorld: true);
                node.Transform.LocalRotation = item.quat;
                node.Transform.LocalPosition = item.pos;
            }
        }
        finally
        {
            // Done in finally so that an exception in a nested item does not leave its name behind
            // and block later exports of it.
            _itemStack.RemoveAt(_itemStack.Count - 1);
        }
        // A nested call leaves its meshes in the tree, where the outermost call collects them.
        if (!top)
            return;
        var nodes = new List<MeshRenderer>();
        foreach (var r in parent.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not null)
                nodes.Add(r);
        }
        if (nodes.Count > 0)
            MeshesToFile(nodes, folder, SafeFileName(despath));
    }

    /// <summary>
    /// Makes one new material per texture name, in the same order, so that a shader's TextureArg0
    /// can index the result. A texture that fails to load is logged, and its material keeps its
    /// place without a picture.
    /// </summary>
    private static Material[] TextureMaterials(string despath, GMBFile gmb)
    {
        var store = ResourceStore.Current;
        var mats = new Material[gmb.TexturesNames.Count];
        for (var j = 0; j < mats.Length; j++)
        {
            var mat = new Material(ShaderNames.MobileDiffuse) { Name = Utility.MaterialName(despath, j) };
            var texName = Utility.CutExtension(gmb.TexturesNames[j]);
            var tex = store.LoadTexture(texName);
            if (tex is null)
                FormatLog.Error("texture miss:" + texName);
            mat.MainTexture = tex;
            mats[j] = mat;
        }
        return mats;
    }

    private static void BuildObject(GameObject node, string despath, DesItem item, GMBFile gmb, MeshUnit unit, Material[] textures)
    {
        var drawn = new List<List<int>>();
        var hidden = new List<List<int>>();
        var mats = new List<Material>();
        foreach (var (key, indices) in ModelMeshBuilder.Groups(unit, ascending: false))
        {
            if (key < 0 || key >= gmb.shader.Length)
            {
                hidden.Add(indices);
                continue;
            }
            var t = gmb.shader[key].TextureArg0;
            // A texture number outside the table falls back to a stored material of the matching
            // name, or to a new one without a picture.
            if (t >= 0 && t < textures.Length)
            {
                mats.Add(textures[t]);
            }
            else
            {
                var name = Utility.MaterialName(despath, t);
                mats.Add(ResourceStore.Current.LoadMaterial(name) ?? new Material(ShaderNames.VertexLit) { Name = name });
            }
            drawn.Add(indices);
        }
        // Groups without a material go last, beyond the material list, so they are not written.
        drawn.AddRange(hidden);
        var mesh = ModelMeshBuilder.Build(item.name, unit, item, drawn);
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = [.. mats];
        var hasBlock = item.ContainsKey("blockplayer", out var block);
        if (item.ContainsKey("visible", out var visible) && visible == "0")
        {
            r.Enabled = false;
            node.AddComponent<MeshCollider>().Mesh = mesh;
        }
        // Blocking is the default: only an explicit "no" leaves this collider out.
        if (!hasBlock || block != "no")
            node.AddComponent<MeshCollider>().Mesh = mesh;
    }

    public static List<ObjMaterial> PrepareFileWrite()
    {
        // Offsets and material list belong to one file pair, so both start afresh together;
        // offsets left from an earlier file would make faces point past the vertices of the new
        // one.
        Clear();
        return [];
    }

    public static void Clear()
    {
        vertexOffset = 0;
        normalOffset = 0;
        uvOffset = 0;
    }

    /// <summary>
    /// The renderer must have a mesh; both exports filter out those without one before they get
    /// here.
    /// </summary>
    public static string MeshToString(MeshRenderer mf, List<ObjMaterial> materialList) =>
        ObjText.MeshToString(mf.GameObject.Name, mf.Mesh!, mf.SharedMaterials, materialList, ref vertexOffset, ref normalOffset, ref uvOffset);

    public static void MeshesToFile(List<MeshRenderer> mf, string folder, string filename)
    {
        var list = PrepareFileWrite();
        // The library is named relative to the OBJ file, so the two files must stay side by side
        // under the same name.
        var sb = new StringBuilder("mtllib ./" + filename + ".mtl\n");
        // Walks the list from last to first; the text has to be appended in the order in which
        // MeshToString advances the offsets.
        for (var i = mf.Count - 1; i >= 0; i--)
            sb.Append(MeshToString(mf[i], list));
        File.WriteAllText(folder + "/" + filename + ".obj", sb.ToString(), s_utf8);
        MaterialsToFile(list, folder, filename);
    }

    public static void MeshToFile(MeshRenderer mf, string folder, string filename) => MeshesToFile([mf], folder, filename);

    public static void MaterialsToFile(List<ObjMaterial> materialList, string folder, string filename) =>
        File.WriteAllText(folder + "/" + filename + ".mtl", ObjText.Mtl(materialList), s_utf8);

    /// <summary>A name from the data as a file name that stays inside its folder.</summary>
    public static string SafeFileName(string name)
    {
        var sb = new StringBuilder(name.Length);
        // The separators and the colon are listed explicitly because the platform's own set of
        // invalid characters differs between systems. "a/b:c" becomes "a_b_c".
        foreach (var ch in name)
            sb.Append(ch is '/' or '\\' or ':' or '\0' || Array.IndexOf(Path.GetInvalidFileNameChars(), ch) >= 0 ? '_' : ch);
        var s = sb.ToString();
        // An empty name and the two directory names pass the character test, so they are replaced
        // whole.
        return s is "" or "." or ".." ? "_" : s;
    }

}
