/*
 * Builds a level's scenery from a scene description and its binary model, one child object per
 * matched pair. LoadMap finds the scene name by level number, while Build is given it; both end in
 * LoadDesMap. That method prepares one material per texture name, then passes each pair of
 * description entry and mesh to BuildObject, which makes the mesh, renderer and colliders and
 * places the object. UsePipe is read when LoadDesMap starts, so it must be set before that call,
 * as Build does.
 */
using System.Globalization;
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>
/// Builds a level's scenery from its binary model and description under this object, for
/// preparing level scenes: objects matched by index and name, no image-list animation.
/// </summary>
public sealed class MapLoader : Component
{
    private static readonly Color s_pipeGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public int levelId;
    public string desFile = string.Empty;
    public bool UsePipe;

    /// <summary>Builds the scenery <paramref name="despath"/> under a new loader object.</summary>
    public static MapLoader Build(World world, string despath, bool usePipe = false)
    {
        var loader = new GameObject("MapLoader", world).AddComponent<MapLoader>();
        loader.UsePipe = usePipe;
        loader.LoadDesMap(despath);
        return loader;
    }

    public void LoadMap(int level)
    {
        var scene = (World ?? throw new InvalidOperationException("A map loader builds inside a world.")).Services.Require<ILevelScenes>().SceneOf(level);
        // LoadDesMap returns without a message when the description is empty or the model is
        // missing, so the same conditions are tested here to get a log line.
        if (scene is not null && DesLoader.Ins.Load(scene).SceneItems.Count > 0 && GMBLoader.Ins.Load(scene) is not null)
            LoadDesMap(scene);
        else
            FormatLog.Error("can not find");
    }

    public void LoadDesMap(string despath)
    {
        var shader = UsePipe ? MatPipeHelp.SimpleLit : ShaderNames.VertexLit;
        FormatLog.Info("LoadDesMap: " + despath);
        var des = DesLoader.Ins.Load(despath);
        var gmb = GMBLoader.Ins.Load(despath);
        if (des.SceneItems.Count == 0 || gmb is null)
            return;
        Directory.CreateDirectory(Path.Combine("Assets", "Materials", despath, "Resources"));
        var store = ResourceStore.Current;
        var table = new Material[gmb.TexturesNames.Count];
        for (var i = 0; i < table.Length; i++)
        {
            var name = Utility.MaterialName(despath, i);
            // The chosen shader applies only to a material made here; a stored one keeps its own.
            // The texture and name are written to either.
            var mat = store.LoadMaterial(name) ?? new Material(shader);
            var texName = Utility.CutExtension(gmb.TexturesNames[i]);
            var tex = store.LoadTexture(texName);
            if (tex is null)
                FormatLog.Error("texture miss:" + texName);
            if (UsePipe)
            {
                mat.SetTexture("_BaseMap", tex);
                mat.SetTexture("_EmissionMap", tex);
                mat.SetColor("_BaseColor", s_pipeGrey);
                mat.SetColor("_EmissionColor", s_pipeGrey);
                mat.SetFloat("_EMISSION", 1f);
                mat.SetFloat("_EmissionUse", 1f);
            }
            else
            {
                mat.MainTexture = tex;
            }
            mat.Name = name;
            table[i] = mat;
        }
        // Entries and meshes pair by index, so the shortest count wins: 12 entries with 10
        // declared objects and 10 meshes build 10 objects.
        var count = Math.Min(des.SceneItems.Count, Math.Min(gmb.SceneObjectsCount, gmb.mesh.Length));
        for (var j = 0; j < count; j++)
            BuildObject(despath, des.SceneItems[j], gmb, gmb.mesh[j], table);
    }

    private void BuildObject(string despath, DesItem item, GMBFile gmb, MeshUnit unit, Material[] table)
    {
        var go = new GameObject(item.name, World);
        // Where the names at one index differ, the object is still created and placed, but stays
        // empty.
        if (unit.name == item.name)
        {
            var groups = ModelMeshBuilder.Groups(unit, ascending: true);
            var drawn = new List<List<int>>();
            var hidden = new List<List<int>>();
            var mats = new List<Material>();
            foreach (var (id, indices) in groups)
            {
                // A group whose shader number is out of range gets no material and is set aside.
                if (id < 0 || id >= gmb.ShaderCount || id >= gmb.shader.Length)
                {
                    hidden.Add(indices);
                    continue;
                }
                var t = gmb.shader[id].TextureArg0;
                mats.Add(t >= 0 && t < table.Length ? table[t] : FallbackMaterial(despath, t));
                drawn.Add(indices);
            }
            // Submeshes and materials pair by position, so groups without a material must come
            // last. With groups -1, 0 and 1 the order becomes 0, 1, -1 beside two materials; the
            // colliders below still take the whole mesh.
            drawn.AddRange(hidden);
            var mesh = ModelMeshBuilder.Build(item.name, unit, item, drawn);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterials = [.. mats];
            if (item.ContainsKey("visible", out var v) && v == "0")
            {
                r.Enabled = false;
                go.AddComponent<MeshCollider>().Mesh = mesh;
            }
            // A missing blockplayer key counts as blocking; only "no" leaves this collider out.
            if (!(item.ContainsKey("blockplayer", out var b) && b == "no"))
                go.AddComponent<MeshCollider>().Mesh = mesh;
        }
        // Parenting with keepWorld recomputes the local pose, so the description's rotation and
        // position have to be written afterwards.
        go.Transform.SetParent(Transform, keepWorld: true);
        go.Transform.LocalRotation = item.quat;
        go.Transform.LocalPosition = item.pos;
    }

    private static Material FallbackMaterial(string despath, int t)
    {
        // The number is padded to two digits: scene "a" with texture 3 looks for "a_03".
        var name = despath + "_" + t.ToString("D2", CultureInfo.InvariantCulture);
        return ResourceStore.Current.LoadMaterial(name) ?? new Material(ShaderNames.VertexLit) { Name = name };
    }

}
