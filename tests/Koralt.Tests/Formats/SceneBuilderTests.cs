/*
 * Builds scenes from a binary model (town.gmb) and a text description (town.des), both written by
 * the constructor, and inspects the objects that result. Utility.ShowKoraltObject makes one child
 * per described object under a given parent, while MapLoader finds the scene through the
 * ILevelScenes service and builds differently. Model files are z-up, so vertices, positions and
 * triangle order all change on the way into game axes. The loaders cache by name in static
 * instances, so the caches are emptied before the files are written and again on Dispose.
 */
using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class SceneBuilderTests : IDisposable
{
    /// <summary>
    /// A 10 by 10 square lying flat in the file's z-up axes. Vertex 3, (10, 10, 0), becomes (10, 0,
    /// 10) in game axes.
    /// </summary>
    private static readonly Vector3[] s_quad = [new(0, 0, 0), new(10, 0, 0), new(0, 10, 0), new(10, 10, 0)];
    private readonly TempContent _content = new();

    public SceneBuilderTests()
    {
        ClearCaches();
        // Each face is (shader id, three vertex indices). Shader 0 uses wall.bmp, shader 1 the
        // picture list, and shader 2 no texture (-1). Id 9 on object b is out of range on purpose.
        // The description below adds d1 and d2, which have no geometry in the model.
        var gmb = new GmbWriter()
            .Texture("wall.bmp").Texture("fire.ifl")
            .Shader(0).Shader(1).Shader(-1)
            .Object("a", s_quad, (1, 0, 1, 2), (0, 1, 3, 2), (1, 2, 1, 0))
            .Object("b", s_quad, (0, 0, 1, 2), (9, 1, 3, 2))
            .Object("c", s_quad, (2, 0, 1, 2));
        _content.File("town.gmb", gmb.ToArray())
            .Text("fire.ifl", "f1.bmp\nf2.bmp\n")
            .Png("wall", 200, 200, 200)
            .Text("town.des", """
                SceneObjects 3 DummeyObjects 2
                Object a
                {
                Position: 5 6 7
                Quaternion: 0.7071068 0 0 0.7071068
                Custom:
                {
                visible = "0"
                }
                }
                Object b
                {
                Position: 1 2 3
                Custom:
                {
                blockplayer = no
                }
                }
                Object c
                {
                Custom:
                {
                blockplayer = yes
                }
                }
                Object d1
                {
                Position: 9 9 9
                }
                Object d2
                {
                }
                """);
    }

    private readonly List<World> _worlds = [];

    public void Dispose()
    {
        _content.Dispose();
        ClearCaches();
        foreach (var w in _worlds)
            w.Shutdown();
    }

    private World NewWorld()
    {
        var world = new World();
        FormatPorts.Standalone(world);
        _worlds.Add(world);
        return world;
    }

    /// <summary>
    /// Builds nothing and records each object for which a double-sided collider is asked.
    /// </summary>
    private sealed class SeenColliders : ISceneParts
    {
        public List<string> Seen { get; } = [];

        public GameObject? Instantiate(string name, Transform parent) => null;

        public void AddDoubleSideCollider(GameObject built) => Seen.Add(built.Name);
    }

    private static void ClearCaches()
    {
        DesLoader.Ins.Clear();
        GMBLoader.Ins.Clear();
        GMCLoader.Ins.Clear();
    }

    [Fact]
    public void A_description_over_a_model_builds_one_child_per_object_in_place()
    {
        var world = NewWorld();
        // The layer must pass from the root to each child, so a value other than the default is
        // used.
        var root = new GameObject("scene", world) { Layer = 9 };
        root.Transform.LocalPosition = new Vector3(100, 0, 0);
        Utility.ShowKoraltObject("town.des", root.Transform);
        Assert.Equal(["a", "b", "c", "d1", "d2"], [.. root.Transform.Children.Select(t => t.GameObject.Name)]);
        Assert.All(root.Transform.Children, c => Assert.Equal(9, c.GameObject.Layer));

        var a = root.Transform.GetChild(0).GameObject;
        var r = a.GetComponent<MeshRenderer>()!;
        // The rotated, moved object's world vertices are the file's (in game axes), moved with the root.
        var expected = new Vector3(10, 0, 10) + new Vector3(100, 0, 0);
        // Model vertices are stored where they stand in the scene. The mesh must therefore undo
        // the object's own position and rotation, so that applying LocalToWorld gives (110, 0, 10)
        // again.
        var world1 = Vector3.Transform(r.Mesh!.Vertices[3], a.Transform.LocalToWorld);
        Assert.True(Vector3.Distance(expected, world1) < 1e-3f, $"{world1}");
        // Ids 1, 0, 1 give two submeshes, id 0 first.
        Assert.Equal(2, r.Mesh.SubMeshCount);
        // The file's face (1, 3, 2) comes out as (1, 2, 3). Swapping y and z mirrors the shape, so
        // the last two indices trade places to keep the same side in front.
        Assert.Equal([1, 2, 3], r.Mesh.GetIndices(0));
        Assert.Equal("town_00", r.SharedMaterials[0].Name);
        Assert.NotNull(r.SharedMaterials[0].MainTexture);
        Assert.Equal(ShaderNames.UnlitTransparent, r.SharedMaterials[1].ShaderName);
        var ifl = a.GetComponent<IFLLoader>()!;
        // The list belongs to submesh 1, the one with id 1. The length 2 counts the lines of
        // fire.ifl; no f1 or f2 picture was written.
        Assert.Equal(("fire.ifl", 1, 2), (ifl.fileNameReadOnly, ifl.matIndex, ifl.tex.Length));
        // Hidden, but it still blocks.
        Assert.False(r.Enabled);
        Assert.True(a.GetComponent<MeshCollider>()!.Enabled);

        var b = root.Transform.GetChild(1).GameObject;
        // The blockplayer setting decides the collider here: absent gives an enabled one (a), "no"
        // a disabled one (b), and "yes" none (c).
        Assert.False(b.GetComponent<MeshCollider>()!.Enabled);
        // Face id 9 names no shader: its triangles stay in the mesh after every drawn submesh.
        var br = b.GetComponent<MeshRenderer>()!;
        Assert.Equal((2, 1), (br.Mesh!.SubMeshCount, br.SharedMaterials.Length));

        var c = root.Transform.GetChild(2).GameObject;
        Assert.Null(c.GetComponent<Collider>());
        var cm = c.GetComponent<MeshRenderer>()!.SharedMaterials[0];
        Assert.Equal(("town_-01", ShaderNames.UnlitTexture), (cm.Name, cm.ShaderName));

        var d1 = root.Transform.GetChild(3).GameObject;
        Assert.Null(d1.GetComponent<MeshRenderer>());
        Assert.Equal(new Vector3(9, 9, 9), d1.Transform.LocalPosition);
    }

    [Fact]
    public void Built_triangles_face_outward_after_the_axis_change()
    {
        var world = NewWorld();
        var root = new GameObject("scene", world);
        Utility.ShowKoraltObject("town", root.Transform);
        var mesh = root.Transform.GetChild(2).GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        var idx = mesh.GetIndices(0);
        // Object c has no placement, so its mesh is already in scene axes. With indices 0, 2, 1
        // the cross product is (0, 0, 10) x (10, 0, 0) = (0, 100, 0), pointing up; the unswapped
        // order would give -100.
        var v = mesh.Vertices;
        // The file's triangle (0,1,2) in the z-up x-y plane faced +z (up); in game space up is +y.
        var n = Vector3.Cross(v[idx[1]] - v[idx[0]], v[idx[2]] - v[idx[0]]);
        Assert.True(n.Y > 0, $"{n}");
    }

    [Fact]
    public void Chair_parents_give_double_sided_colliders_and_a_missing_model_builds_nothing()
    {
        var world = NewWorld();
        var parts = new SeenColliders();
        world.Services.Set<ISceneParts>(parts);
        var seen = parts.Seen;
        var chair = new GameObject("Chair_03", world);
        Utility.ShowKoraltObject("town", chair.Transform);
        // One request per built child, the two without geometry included. The parent's name,
        // Chair_03, is what sets it off.
        Assert.Equal(5, seen.Count);
        var empty = new GameObject("x", world);
        // An upper-case extension finds nothing, just as an unknown name does, and neither leaves
        // a child behind.
        Utility.ShowKoraltObject("town.DES", empty.Transform);
        Utility.ShowKoraltObject("nothing", empty.Transform);
        Assert.Equal(0, empty.Transform.ChildCount);
    }

    private sealed class LevelScenes : ILevelScenes
    {
        public string? SceneOf(int level) => level == 7 ? "town" : null;
    }

    [Fact]
    public void The_map_loader_builds_a_level_rows_scene_matching_by_index_and_name()
    {
        var world = NewWorld();
        world.Services.Set<ILevelScenes>(new LevelScenes());
        var loader = new GameObject("map", world).AddComponent<MapLoader>();
        // The current directory is shared by the whole process, so it is put back in the finally
        // block even when an assertion fails.
        var cwd = Environment.CurrentDirectory;
        Environment.CurrentDirectory = _content.Root;
        try
        {
            // Level 8 has no scene name, so nothing is built.
            loader.LoadMap(8);
            Assert.Equal(0, loader.Transform.ChildCount);
            loader.LoadMap(7);
        }
        finally
        {
            Environment.CurrentDirectory = cwd;
        }
        // Only the three objects with geometry are built here; ShowKoraltObject makes five from
        // the same files.
        Assert.Equal(3, loader.Transform.ChildCount);
        // Hidden and without "blockplayer": two colliders.
        Assert.Equal(2, loader.Transform.GetChild(0).GameObject.GetComponents<MeshCollider>().Count);
        Assert.Equal(ShaderNames.VertexLit, loader.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.SharedMaterials[0].ShaderName);
    }
}
