/*
 * Covers the parts of a scene that change over time: keyframed objects (FMCFile, FMCPose,
 * FMCPlayer), meshes merged by CombineChildren, and picture lists shown by IFLLoader. Tests build
 * small files as text, attach the component to objects in a fresh world and call NetUpdate by
 * hand, once per logic frame. A frame lasts 0.04 s through the StepTick service, so expected
 * positions and indices can be worked out exactly. Dispose shuts down every world that NewWorld
 * handed out.
 */
using System.Numerics;
using System.Text;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class SceneAnimationTests : IDisposable
{
    private readonly List<World> _worlds = [];

    public void Dispose()
    {
        foreach (var w in _worlds)
            w.Shutdown();
    }

    /// <summary>A world whose logic frames last 0.04 s.</summary>
    private World NewWorld()
    {
        var world = new World();
        StandalonePorts.Give(world);
        world.Services.Set<IBattleTick>(new StepTick(0.04f));
        _worlds.Add(world);
        return world;
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Six key frames at 10 frames per second, each 0.1 s long. Key i puts the object at x = 10 *
    /// i, so an x of 12 means position 1.2 in the range.
    /// </summary>
    private static FMCFile Frames()
    {
        var text = new StringBuilder("SceneObjects 1 DummeyObjects 0\nFPS 10 Frames 6\n");
        for (var i = 0; i < 6; i++)
            text.Append("frame ").Append(i * 10).Append("\nt ").Append(i * 10).Append(" 0 0 q 1 0 0 0\n");
        return FMCFile.LoadFile(Utf8(text.ToString()));
    }

    /// <summary>
    /// Wires the player by hand. The part is created before the component because it is the child
    /// that the single track of Frames() moves.
    /// </summary>
    private static FMCPlayer Player(World world, FMCFile fmc, string ranges)
    {
        var item = new GameObject("item", world);
        new GameObject("part", world).Transform.SetParent(item.Transform);
        var p = item.AddComponent<FMCPlayer>();
        p.frames = fmc;
        p.pose = FMCPose.Parse(Encoding.ASCII.GetBytes(ranges));
        p.state = FMCPlayer.StateIdle;
        return p;
    }

    [Fact]
    public void Move_lines_read_in_game_axes_and_frames_by_position()
    {
        // The "t 9 9 9" line stands before any frame and is dropped. Frames are keyed by their
        // position in the file (0, 1, 2), while the written number 10 is kept in frameIdx. File y
        // and z change places, so 1 2 3 becomes (1, 3, 2).
        var f = FMCFile.LoadFile(Utf8("# c\nFPS 10 Frames 3\nt 9 9 9 q 1 0 0 0\nframe 10\nt 1 2 3 q 1 0 0 0\nframe 20\nframe 30\n"));
        Assert.Equal([0, 1, 2], f.frame.Keys);
        Assert.Equal(10, f.frame[0].frameIdx);
        Assert.Equal(new Vector3(1, 3, 2), f.frame[0].pos[0]);
        Assert.Equal(Quaternion.Identity, f.frame[0].quat[0]);
        // A move line must have "q" between position and rotation, and all of its numbers;
        // otherwise the whole file is refused.
        Assert.Throws<FormatReadException>(() => FMCFile.LoadFile(Utf8("frame 1\nt 1 2 3 x 1 0 0 0\n")));
        Assert.Throws<FormatReadException>(() => FMCFile.LoadFile(Utf8("frame 1\nt 1 2\n")));
    }

    [Fact]
    public void Ranges_before_the_first_pose_line_are_ignored()
    {
        // Only a "pose" line opens a range, so start 3 and end 9 belong to nothing. A tab
        // separates as well as a space, and a pose without lines of its own keeps 0 and 0.
        var p = FMCPose.Parse(Encoding.ASCII.GetBytes("start 3\nend 9\npose\nstart\t1\nend 4\npose\n"));
        Assert.Equal(2, p.pos.Count);
        Assert.Equal((0, 1, 4), (p.pos[0].idx, p.pos[0].start, p.pos[0].end));
        Assert.Equal((1, 0, 0), (p.pos[1].idx, p.pos[1].start, p.pos[1].end));
        Assert.Throws<FormatReadException>(() => FMCPose.Parse(Encoding.ASCII.GetBytes("pose\nstart x\n")));
    }

    [Fact]
    public void A_range_blends_toward_the_next_frame_and_ends_once()
    {
        var world = NewWorld();
        var p = Player(world, Frames(), "pose\nstart 0\nend 5\n");
        // Only pose 0 exists, so 7 and -1 are both ignored and the player stays idle.
        p.ChangePose(7, 1);
        Assert.Equal(FMCPlayer.StateIdle, p.state);
        p.ChangePose(-1, 1);
        Assert.Equal(FMCPlayer.StateIdle, p.state);
        // A second argument of 0 plays the range once; 1 loops it.
        p.ChangePose(0, 0);
        var part = p.Transform.GetChild(0);
        // One tick is 0.04 / 0.1 = 0.4 of a key frame, and keys lie 10 apart, so x grows by 4 per
        // tick. The third value, 12, already lies between keys 1 and 2.
        float[] expected = [4, 8, 12];
        foreach (var x in expected)
        {
            p.NetUpdate();
            Assert.Equal(x, part.LocalPosition.X, 3);
        }
        // The range needs 0.5 s, or 12.5 ticks; 23 in all run well past it, and the player must
        // rest on key 5 at x = 50.
        for (var i = 0; i < 20; i++)
            p.NetUpdate();
        Assert.Equal((FMCPlayer.StateEnded, 5), (p.state, p.currentFrame));
        Assert.Equal(50, part.LocalPosition.X, 3);
    }

    [Fact]
    public void A_looped_range_never_shows_its_end()
    {
        var world = NewWorld();
        var p = Player(world, Frames(), "pose\nstart 0\nend 5\n");
        p.ChangePose(0, 1);
        var seen = new List<int>();
        // Forty ticks make 1.6 s, about sixteen key frames, enough for the eleven entries compared
        // below. A key lasts two or three ticks, so only changes are recorded.
        for (var i = 0; i < 40; i++)
        {
            p.NetUpdate();
            if (seen.Count == 0 || seen[^1] != p.currentFrame)
                seen.Add(p.currentFrame);
        }
        // When looping, key 5 is the wrap point and is not shown, unlike the single run above,
        // which stops on it.
        Assert.Equal([0, 1, 2, 3, 4, 0, 1, 2, 3, 4, 0], seen.GetRange(0, 11));
        Assert.Equal(FMCPlayer.StatePlaying, p.state);
    }

    [Fact]
    public void The_merged_mesh_follows_only_the_moved_child()
    {
        var world = NewWorld();
        var item = new GameObject("item", world);
        var mat = new Material(ShaderNames.UnlitTexture);
        // Four vertices in two submeshes that share one material, so each part adds two pieces to
        // the merge.
        GameObject Part(string name, float x)
        {
            var go = new GameObject(name, world);
            go.Transform.SetParent(item.Transform);
            go.Transform.LocalPosition = new Vector3(x, 0, 0);
            var mesh = new Mesh(name) { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, Vector3.One] };
            mesh.SetIndices(0, [0, 1, 2]);
            mesh.SetIndices(1, [1, 2, 3]); // two submeshes, one material
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterials = [mat];
            return go;
        }
        var a = Part("a", 0);
        var b = Part("b", 10);
        var combine = item.AddComponent<CombineChildren>();
        combine.Combine();
        // Combining again must not add the pieces twice: two parts with two submeshes each still
        // give 4 below.
        combine.Combine();
        var merged = item.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.False(a.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(4, combine.materialToMesh[0].Pieces.Count);
        // Cloned so that an update writing into the same array could not alter the values compared
        // against.
        var before = (Vector3[])merged.Vertices.Clone();
        b.Transform.LocalPosition = new Vector3(20, 0, 0);
        combine.UpdateMesh();
        var after = item.GetComponent<MeshRenderer>()!.Mesh!.Vertices;
        for (var i = 0; i < after.Length; i++)
        {
            var fromB = i >= 8; // pieces a0 a1 b0 b1, four vertices each
            Assert.Equal(before[i] + (fromB ? new Vector3(10, 0, 0) : Vector3.Zero), after[i]);
        }
    }

    [Fact]
    public void Two_materials_give_two_combined_children()
    {
        var world = NewWorld();
        var item = new GameObject("item", world);
        foreach (var shader in new[] { ShaderNames.UnlitTexture, ShaderNames.AlphaTexture })
        {
            var go = new GameObject(shader, world);
            go.Transform.SetParent(item.Transform);
            var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
            mesh.SetIndices(0, [0, 1, 2]);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterials = [new Material(shader)];
        }
        // A renderer already switched off is left out. Its Diffuse material would otherwise make a
        // third combined child.
        var off = new GameObject("off", world);
        off.Transform.SetParent(item.Transform);
        var offR = off.AddComponent<MeshRenderer>();
        offR.Mesh = new Mesh();
        offR.SharedMaterials = [new Material(ShaderNames.Diffuse)];
        offR.Enabled = false;
        item.AddComponent<CombineChildren>().Combine();
        var combined = 0;
        foreach (var c in item.Transform.Children)
            combined += c.GameObject.Name == CombineChildren.CombinedChildName ? 1 : 0;
        Assert.Equal(2, combined);
        // With more than one material the merged meshes sit on children; the item itself gets a
        // renderer only in the one-material case tested above.
        Assert.Null(item.GetComponent<MeshRenderer>());
        Assert.False(offR.Enabled);
    }

    [Fact]
    public void An_image_list_shows_its_pictures_in_turn_from_slot_one()
    {
        using var content = new TempContent();
        content.Png("a", 255, 0, 0);
        content.Png("c", 0, 0, 255);
        var world = NewWorld();
        var go = new GameObject("fire", world);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = [new Material(ShaderNames.UnlitTransparent), new Material(ShaderNames.UnlitTransparent)];
        var ifl = go.AddComponent<IFLLoader>();
        // The queue is set as soon as the component is added, before any list is loaded.
        Assert.Equal(IFLLoader.ListRenderQueue, r.SharedMaterials[0].RenderQueue);
        // "nodot" has no extension and yields no picture, yet it keeps its slot, so the list
        // length is 3 and c stays at index 2.
        ifl.IFLFile = "a.bmp\nnodot\nc.bmp\n";
        ifl.LoadIFL(true);
        Assert.True(ifl.PlayAnimation);
        Assert.Equal(3, ifl.tex.Length);
        Assert.Null(ifl.GetTexture(-1));
        Assert.Null(ifl.GetTexture(3));
        var a = ifl.tex[0]!;
        var c = ifl.tex[2]!;
        ifl.NetUpdate(); // 0.04 > 1/30: slot 1, empty, keeps the texture
        Assert.Equal(1, ifl.nIndex);
        // Loading does not show slot 0: the material still has no texture after the first step,
        // and the first picture to appear is c from slot 2.
        Assert.Null(r.Materials[0].MainTexture);
        ifl.NetUpdate();
        Assert.Same(c, r.Materials[0].MainTexture);
        Assert.Same(c, r.Materials[1].MainTexture);
        // Wraps from slot 2 to slot 0. Three ticks make 0.12 s, or 3.6 steps of 1/30 s, so each
        // tick has advanced exactly one slot.
        ifl.NetUpdate();
        Assert.Same(a, r.Materials[0].MainTexture);
    }

    [Fact]
    public void An_object_without_a_list_shows_the_missing_list_material()
    {
        var world = NewWorld();
        var go = new GameObject("x", world);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = [new Material(ShaderNames.UnlitTexture), new Material(ShaderNames.UnlitTexture)];
        // No IFLFile was set, so every material is replaced by the missing-list one.
        go.AddComponent<IFLLoader>().LoadIFL(true);
        Assert.All(r.Materials, m => Assert.Equal(IFLLoader.MissingListMaterial, m.Name));
    }
}
