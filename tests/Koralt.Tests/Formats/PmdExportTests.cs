/*
 * Exports characters and maps to PMD files and checks the bytes at offsets worked out from the
 * format's fixed record sizes. Character builds a skinned unit in a given world, and Size computes
 * the length a file must have from its counts of vertices, indices, materials and bones. The map
 * tests merge plain meshes and need GenMapRoot set before SaveMap. Further tests cover a character
 * loaded from skin and skeleton files, and the small conversion helpers.
 */
using System.Numerics;
using System.Text;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class PmdExportTests : IDisposable
{
    // The readers read in this test's own world, with the plain ports of a world that runs no game.
    private readonly Koralt.Engine.Scene.World _readerWorld = StandalonePorts.NewWorld();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a file name of its own.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "koralt-" + Guid.NewGuid().ToString("N") + ".pmd");

    public void Dispose()
    {
        // File.Delete accepts a missing file, so tests whose export is refused need no special
        // case.
        File.Delete(_file);
        _readerWorld.Shutdown();
    }

    /// <summary>
    /// The head is 3 + 4 + 20 + 256 = 283 bytes: mark, version, name and comment. Each list then
    /// has its own count, four bytes wide except for the two-byte bone count, and the last 1019
    /// bytes do not depend on any count.
    /// </summary>
    private static int Size(int v, int i, int m, int b) => 283 + 4 + 38 * v + 4 + 2 * i + 4 + 70 * m + 2 + 39 * b + 1019;

    /// <summary>A character of two bones standing away from the origin and turned, with one empty material slot.</summary>
    private static PMDSave Character(World world)
    {
        var unit = new GameObject("unit", world);
        unit.Transform.LocalPosition = new Vector3(50, 0, 20);
        unit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The two bone names differ only in the case of their first letter, which lets the file
        // test show that the name translation is case-sensitive.
        var root = new GameObject("bau_Head", world);
        root.Transform.SetParent(unit.Transform, keepWorld: false);
        root.Transform.LocalPosition = new Vector3(0, 10, 0);
        var child = new GameObject("Bau_Head", world);
        child.Transform.SetParent(root.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0, 5, 0);
        // The weights name bones 2, 3, 5 and 7 although the skin has only two. The distinct
        // numbers let the file test see which bones were picked for each vertex.
        var mesh = new Mesh("body")
        {
            Vertices = [new(0, 10, 0), new(1, 0, 0), new(0, 0, 1)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uv = [new(0, 0.25f), Vector2.Zero, Vector2.Zero],
            BoneWeights = [new(3, 7, 2, 0, 0.5f, 0.3f, 0.2f, 0f), new(0, 0, 0, 0, 1f, 0, 0, 0), new(0, 5, 0, 0, 0.7f, 0.3f, 0, 0)],
        };
        mesh.SetIndices(0, [0, 1, 2]);
        mesh.SetIndices(1, [2, 1, 0]);
        var skin = unit.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = mesh;
        skin.Bones = [root.Transform, child.Transform];
        // Submesh 1 belongs to the null slot, so its three indices and its material must both be
        // missing from the file.
        skin.SharedMaterials = [new Material(ShaderNames.AlphaTexture) { MainTexture = Texture.Solid("face", new(1, 1, 1)) }, null!];
        var save = unit.AddComponent<PMDSave>();
        save.Model = "珂朗";
        save.Descript = "comment";
        return save;
    }

    [Fact]
    public void A_character_file_has_the_layout_sizes_and_values()
    {
        var world = StandalonePorts.NewWorld();
        // An older, longer file must not keep its tail.
        File.WriteAllBytes(_file, new byte[10000]);
        Assert.True(Character(world).Save(_file));
        var bytes = File.ReadAllBytes(_file);
        // Three vertices, three indices (the empty slot's submesh is left out), one material, two bones.
        Assert.Equal(Size(3, 3, 1, 2), bytes.Length);
        Assert.Equal("Pmd"u8.ToArray(), bytes[..3]);
        Assert.Equal(1f, BitConverter.ToSingle(bytes, 3));
        Assert.Equal("珂朗", TextEncodings.ShiftJis.GetString(bytes, 7, 4));
        Assert.Equal(3u, BitConverter.ToUInt32(bytes, 283));
        // Vertices start after the 283-byte head and the four-byte count. Within a vertex's 38
        // bytes, the second texture coordinate is at 28, the two bone numbers are at 32 and 34,
        // and the weight is at 36.
        var v0 = 287;
        Assert.Equal(0.75f, BitConverter.ToSingle(bytes, v0 + 28)); // 1 - v
        // A vertex keeps its two strongest bones and one percentage for the first: 0.5 / (0.5 +
        // 0.3) = 0.625 is stored as 62, and the third bone's 0.2 is dropped.
        Assert.Equal((3, 7, 62), (BitConverter.ToUInt16(bytes, v0 + 32), BitConverter.ToUInt16(bytes, v0 + 34), (int)bytes[v0 + 36]));
        var v1 = v0 + 38;
        Assert.Equal((0, 0, 100), (BitConverter.ToUInt16(bytes, v1 + 32), BitConverter.ToUInt16(bytes, v1 + 34), (int)bytes[v1 + 36]));
        var v2 = v1 + 38;
        // Bone 0 with 0.7 and bone 5 with 0.3 are stored as bone 5 at 100, so index 0 is not
        // treated like the other bone numbers.
        Assert.Equal((5, 0, 100), (BitConverter.ToUInt16(bytes, v2 + 32), BitConverter.ToUInt16(bytes, v2 + 34), (int)bytes[v2 + 36]));
        // Past the vertices come the index count (4), three 16-bit indices (6), the material count
        // (4) and one material (70).
        var bonesAt = 287 + 3 * 38 + 4 + 6 + 4 + 70;
        Assert.Equal(2, BitConverter.ToUInt16(bytes, bonesAt));
        var b0 = bonesAt + 2;
        Assert.Equal("頭", TextEncodings.ShiftJis.GetString(bytes, b0, 2));
        // 0xFFFF stands for no bone: the first bone has no parent and leads on to bone 1, and bone
        // 1 below leads on to none.
        Assert.Equal((0xFFFF, 1), (BitConverter.ToUInt16(bytes, b0 + 20), BitConverter.ToUInt16(bytes, b0 + 22)));
        // The head sits at the first vertex: both in the mesh's own frame.
        Assert.Equal(10f, BitConverter.ToSingle(bytes, b0 + 27 + 4), 3);
        Assert.Equal(0f, BitConverter.ToSingle(bytes, b0 + 27), 3);
        var b1 = b0 + 39;
        Assert.Equal("Bau_Head", Encoding.ASCII.GetString(bytes, b1, 8));
        Assert.Equal(0xFFFF, BitConverter.ToUInt16(bytes, b1 + 22));
    }

    [Theory]
    [InlineData(20, 0, true)]
    [InlineData(21, 0, false)]
    [InlineData(0, 255, true)]
    [InlineData(0, 256, false)]
    public void Name_and_comment_limits(int nameBytes, int commentBytes, bool accepted)
    {
        var world = StandalonePorts.NewWorld();
        var save = Character(world);
        // These letters take one byte each in Shift-JIS, so the character counts are also the byte
        // counts that the limits apply to.
        save.Model = new string('m', nameBytes);
        save.Descript = new string('c', commentBytes);
        Assert.Equal(accepted, save.Save(_file));
        if (accepted && nameBytes == 20)
            Assert.Equal((byte)'m', File.ReadAllBytes(_file)[26]); // the name fills its field, no terminating zero
    }

    [Fact]
    public void A_map_merges_every_mesh_below_into_the_scene_frame()
    {
        var world = StandalonePorts.NewWorld();
        var root = new GameObject("map", world);
        var part = new GameObject("part", world);
        part.Transform.SetParent(root.Transform);
        part.Transform.LocalPosition = new Vector3(5, 0, 0);
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Normals = new Vector3[3], Uv = new Vector2[3] };
        mesh.SetIndices(0, [0, 1, 2]);
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = [new Material(ShaderNames.MobileDiffuse)];
        var save = root.AddComponent<PMDSave>();
        // Without GenMapRoot the export is refused and returns false instead of throwing.
        Assert.False(save.SaveMap(_file));
        save.GenMapRoot = new GameObject("merged", world);
        Assert.True(save.SaveMap(_file));
        var bytes = File.ReadAllBytes(_file);
        Assert.Equal(Size(3, 3, 1, 0), bytes.Length);
        // The first vertex is the origin of a part placed at x = 5, so its x in the file proves
        // that the part's position was applied.
        Assert.Equal(5f, BitConverter.ToSingle(bytes, 287));
        Assert.Equal(3, save.vertexCnt);
    }

    [Fact]
    public void A_map_too_big_for_the_format_leaves_no_file_and_keeps_an_old_one()
    {
        var world = StandalonePorts.NewWorld();
        var root = new GameObject("map", world);
        const int tooMany = 70_000; // past the format's 16-bit face indices
        var mesh = new Mesh { Vertices = new Vector3[tooMany], Normals = new Vector3[tooMany], Uv = new Vector2[tooMany] };
        // Index 69,999 is used on purpose, as 16 bits reach only 65,535.
        mesh.SetIndices(0, [0, 1, tooMany - 1]);
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = [new Material(ShaderNames.MobileDiffuse)];
        var save = root.AddComponent<PMDSave>();
        save.GenMapRoot = new GameObject("merged", world);

        Assert.False(save.SaveMap(_file));
        Assert.False(File.Exists(_file));
        Assert.False(File.Exists(_file + ".partial"));

        // The same refusal runs again over an existing file, whose three bytes must survive;
        // opening the target for writing before the size check would have emptied it.
        File.WriteAllBytes(_file, [1, 2, 3]);
        Assert.False(save.SaveMap(_file));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(_file));
    }

    [Fact]
    public void A_built_in_character_exports_from_its_skin_and_skeleton()
    {
        using var content = new TempContent();
        content.Text("p0.skc", SkeletonAndSkinTests.Skin).Text("p0.bnc", SkeletonAndSkinTests.Skeleton);
        // The loaders are shared, so a p0 from elsewhere must not be served here, and the finally
        // block keeps this one from reaching other tests.
        SkcLoader.Ins.Clear();
        BncLoader.Ins.Clear();
        try
        {
            Assert.True(PMDSave.ExportCharacter(StandalonePorts.NewWorld(), 0, _file, "p0", ""));
            // Three vertices; one triangle in slot 1 (slot 0 is empty but holds a material); three bones.
            Assert.Equal(Size(3, 3, 2, 3), File.ReadAllBytes(_file).Length);
            // The temporary content has no p5 files, so the export reports failure.
            Assert.False(PMDSave.ExportCharacter(StandalonePorts.NewWorld(), 5, _file, "p5", ""));
        }
        finally
        {
            SkcLoader.Ins.Clear();
            BncLoader.Ins.Clear();
        }
    }

    [Fact]
    public void Reading_helpers()
    {
        using var ms = new MemoryStream();
        // leaveOpen keeps the stream usable after the writer is disposed; it is then rewound and
        // read.
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
            w.Write(new[] { 1.5f, float.NaN, -2f }.SelectMany(BitConverter.GetBytes).ToArray());
        ms.Position = 0;
        // The NaN in the middle is read as 0 while its neighbours are kept.
        Assert.Equal(new Vector3(1.5f, 0, -2), PMDSave.ReadSinglesToVector3(new BinaryReader(ms)));
        // The text stops at the first zero byte, so the 0x43 after it is not read. The pair 0x0D
        // 0x0A is replaced by the given line break, or kept when that is null.
        byte[] field = [0x41, 0x0D, 0x0A, 0x42, 0x00, 0x43];
        Assert.Equal("A\nB", PMDSave.ConvertByteToString(field, "\n"));
        Assert.Equal("A\r\nB", PMDSave.ConvertByteToString(field, null));
        Assert.Equal("", PMDSave.ConvertByteToString([0, 0x41], "\n"));
        // Four bytes hold two values where a million are asked for, and the helper throws instead
        // of returning a short array.
        Assert.Throws<EndOfStreamException>(() => PMDSave.ReadUInt16s(new BinaryReader(new MemoryStream(new byte[4])), 1_000_000));
        var pair = PMDSave.GetBoneWeightTwo(0, new BoneWeight4(3, 7, 2, 0, 0.5f, 0.3f, 0.2f, 0));
        // These are the weights of the first vertex in Character, so the helper must give the same
        // 62 that the file test finds.
        Assert.Equal(62, PMDSave.WeightByte(pair.Weight0));
    }
}
