/*
 * Checks the bytes that the bake writers produce. Each layout test builds a small value in memory,
 * passes it to one writer and reads the result in order with BinaryReader, so a field that is
 * moved or resized throws off the reads after it. Where a library knows the format, protobuf-net
 * or StbImageSharp reads it back instead. Other tests hold the writers to throwing BakeException
 * for input they cannot store.
 */
using System.Numerics;
using System.Text;
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;

namespace Koralt.Tests.Bake;

public class BinaryFormatTests
{
    [Fact]
    public void Animation_file_has_the_head_counts_and_frame_layout_the_game_reads()
    {
        // Four different components, so that any swap of places or signs shows in the stored
        // order.
        var rot = new Quaternion(0.5f, 0.25f, 0.125f, 1f);
        var frames = new[]
        {
            new AnimFrame(7, new Vector3(1, 3, 2), [rot, Quaternion.Identity], [(new Vector3(4, 6, 5), Quaternion.Identity)]),
            new AnimFrame(2, Vector3.Zero, [Quaternion.Identity, Quaternion.Identity], [(Vector3.Zero, Quaternion.Identity)]),
            new AnimFrame(5, Vector3.Zero, [Quaternion.Identity, Quaternion.Identity], [(Vector3.Zero, Quaternion.Identity)]),
        };
        var bytes = AmbWriter.Write(2, 1, 30, frames);

        // The head is 5 bytes and four ints, 21 in all; three frames of 85 bytes add 255, which
        // makes 276.
        Assert.Equal(276, bytes.Length);
        // 20 is the -1, the frame number and a position of 12 bytes; 32 is two rotations of 16; 33
        // is 5 bytes, a position and a rotation for the one extra entry.
        Assert.Equal(20 + 32 + 33, AmbWriter.FrameSize(2, 1));
        using var r = new BinaryReader(new MemoryStream(bytes));
        r.ReadBytes(5);
        Assert.Equal([2, 1, 3, 30], new[] { r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32() });
        // Frames come out in ascending number; the last one is frame 7.
        var numbers = new List<int>();
        for (var f = 0; f < 3; f++)
        {
            Assert.Equal(-1, r.ReadInt32());
            numbers.Add(r.ReadInt32());
            // The 8 bytes already read are the -1 and the number. The last frame is not skipped,
            // as its body is read below.
            if (f < 2)
                r.ReadBytes(AmbWriter.FrameSize(2, 1) - 8);
        }
        Assert.Equal([2, 5, 7], numbers);
        // File axes are z-up: the engine's (1, 3, 2) is stored (1, 2, 3).
        Assert.Equal([1f, 2f, 3f], new[] { r.ReadSingle(), r.ReadSingle(), r.ReadSingle() });
        // A rotation is stored w, x, y, z so that the reader's (-x, -z, -y, w) gives it back.
        Assert.Equal([1f, -0.5f, -0.125f, -0.25f], new[] { r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle() });
        // Passes the second rotation and the 5 bytes that stand before the extra entry's position.
        r.ReadBytes(16 + 5);
        Assert.Equal([4f, 5f, 6f], new[] { r.ReadSingle(), r.ReadSingle(), r.ReadSingle() });
    }

    [Fact]
    public void Animation_writer_refuses_a_frame_number_twice_and_a_wrong_shape()
    {
        var one = new AnimFrame(1, Vector3.Zero, [Quaternion.Identity], []);
        Assert.Throws<BakeException>(() => AmbWriter.Write(1, 0, 30, [one, one]));
        // The call declares two rotations a frame, but the frame holds one.
        Assert.Throws<BakeException>(() => AmbWriter.Write(2, 0, 30, [one]));
    }

    [Fact]
    public void Binary_model_writes_head_counts_big5_names_colour_bytes_and_reversed_faces()
    {
        var model = new ModelFile { DummyCount = 2 };
        model.Textures.Add("劍.png");
        model.Shaders.Add(new ModelShader(0));
        var o = new MeshObject("劍身");
        o.Vertices.Add(new ModelVertex(new Vector3(1, 3, 2), new Vector3(0, 0, 1), new Color32(255, 128, 0, 255), new Vector2(0.5f, 0.25f)));
        o.Vertices.Add(new ModelVertex(Vector3.Zero, Vector3.UnitY, new Color32(1, 2, 3, 4), Vector2.Zero));
        o.Vertices.Add(new ModelVertex(Vector3.One, Vector3.UnitY, new Color32(1, 2, 3, 4), Vector2.Zero));
        o.Faces.Add(new ModelFace(2, 0, 1, 2));
        model.Objects.Add(o);

        using var r = new BinaryReader(new MemoryStream(GmbWriter.Write(model)));
        Assert.Equal("GMDL V1.00", Encoding.ASCII.GetString(r.ReadBytes(10)));
        Assert.Equal(1, r.ReadInt32());
        // Each text follows its length in bytes, not characters: in Big5 this name takes 2 + 4 =
        // 6.
        Assert.Equal("劍.png", GameText.Big5.GetString(r.ReadBytes(r.ReadInt32())));
        Assert.Equal(1, r.ReadInt32());
        Assert.Equal(0, r.ReadInt32());
        r.ReadBytes(r.ReadInt32());
        r.ReadByte();
        Assert.Equal(3, Encoding.ASCII.GetString(r.ReadBytes(r.ReadInt32())).Split(' ').Length);
        r.ReadSingle();
        // One object, two dummies, then the totals of three vertices and one face; the object
        // repeats its own two counts after its name.
        Assert.Equal([1, 2, 3, 1], new[] { r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32() });
        Assert.Equal("劍身", GameText.Big5.GetString(r.ReadBytes(r.ReadInt32())));
        Assert.Equal([3, 1], new[] { r.ReadInt32(), r.ReadInt32() });
        // The position (1, 3, 2) is stored as (1, 2, 3), while the normal (0, 0, 1) comes out in
        // the order given.
        Assert.Equal([1f, 2f, 3f, 0f, 0f, 1f], Enumerable.Range(0, 6).Select(_ => r.ReadSingle()).ToArray());
        Assert.Equal([255, 128, 0, 255], r.ReadBytes(4));
        Assert.Equal([0.5f, 0.25f], new[] { r.ReadSingle(), r.ReadSingle() });
        // A vertex takes 36 bytes: position 12, normal 12, colour 4 and texture coordinates 8. One
        // has been read, so two are passed.
        r.ReadBytes(36 * 2);
        // The reader makes [a, c, b] of a stored row, so the row is written a, c, b.
        Assert.Equal([2, 0, 2, 1, 0, 0, 0], Enumerable.Range(0, 7).Select(_ => r.ReadInt32()).ToArray());
        // Ending exactly at the length proves that nothing follows the last face.
        Assert.Equal(r.BaseStream.Length, r.BaseStream.Position);
    }

    [Fact]
    public void Option_table_has_its_head_counts_zero_ended_texts_and_code_pages()
    {
        var weapon = new OptionRecord(1, 3, "長劍", "sword");
        weapon.First.Add([16, 9]);
        var item = new OptionRecord(2, 3, "药", "0");
        item.Second.Add([0, 0, 0, 0, 0, 0, 75]);
        // The item is passed first, so the order read back shows the writer's sorting.
        var bytes = OptionTableWriter.Write([item, weapon]);

        using var r = new BinaryReader(new MemoryStream(bytes));
        r.ReadBytes(OptionTableWriter.HeadSize);
        Assert.Equal(2, r.ReadInt16());
        Assert.Equal(1, r.ReadInt16());
        r.ReadBytes(4);
        // Sorted by type: the weapon first, its texts in Big5 with the zero counted.
        Assert.Equal([1, 3], new[] { r.ReadInt32(), r.ReadInt32() });
        var n = r.ReadInt32();
        var text = r.ReadBytes(n);
        Assert.Equal(0, text[^1]);
        Assert.Equal("長劍", GameText.Big5.GetString(text, 0, n - 1));
        Assert.Equal("sword", Encoding.ASCII.GetString(r.ReadBytes(r.ReadInt32()), 0, 5));
        // An empty text is still stored with its closing zero, so its length is 1.
        Assert.Equal([0], r.ReadBytes(r.ReadInt32()));
        Assert.Equal(1, r.ReadInt32());
        // A First row is filled up with zeros to three ints, so [16, 9] becomes 16, 9, 0.
        Assert.Equal([16, 9, 0], new[] { r.ReadInt32(), r.ReadInt32(), r.ReadInt32() });
        Assert.Equal(0, r.ReadInt32());
        Assert.Equal([2, 3], new[] { r.ReadInt32(), r.ReadInt32() });
        n = r.ReadInt32();
        // A record of type 2 has its name in GBK, where type 1 uses Big5.
        Assert.Equal("药", GameText.Gbk.GetString(r.ReadBytes(n), 0, n - 1));
        r.ReadBytes(r.ReadInt32());
        r.ReadBytes(r.ReadInt32());
        Assert.Equal(0, r.ReadInt32());
        Assert.Equal(1, r.ReadInt32());
        // A Second row is ten ints wide. The seven given put 75 at index 6, and the last three are
        // filling.
        var row = Enumerable.Range(0, 10).Select(_ => r.ReadInt32()).ToArray();
        Assert.Equal(75, row[6]);
        Assert.Equal(r.BaseStream.Length, r.BaseStream.Position);
    }

    [Fact]
    public void Option_table_refuses_a_doubled_record_and_text_its_code_page_lacks()
    {
        Assert.Throws<BakeException>(() => OptionTableWriter.Write([new OptionRecord(2, 1, "a", "0"), new OptionRecord(2, 1, "b", "0")]));
        // Type 1 texts are written in Big5, which has no emoji.
        Assert.Throws<BakeException>(() => OptionTableWriter.Write([new OptionRecord(1, 1, "😀", "0")]));
    }

    [Fact]
    public void Hurt_box_table_reads_back_as_protocol_buffers()
    {
        var bytes = BoxDefWriter.Write([("bau_Neck", new Vector3(0, 1.5f, 0), new Vector3(3, 4, 3)), ("b", Vector3.Zero, Vector3.One)]);
        var list = ProtoBuf.Serializer.Deserialize<BoxList>(new MemoryStream(bytes));
        Assert.Equal(2, list.Items.Count);
        Assert.Equal("bau_Neck", list.Items[0].Name);
        Assert.Equal(1.5f, list.Items[0].Center!.Y);
        Assert.Equal(4f, list.Items[0].Size!.Y);
        // Protocol buffers may leave out zero values, so a missing Center counts as zero here.
        Assert.Equal(0f, list.Items[1].Center?.X ?? 0f);
    }

    [Fact]
    public void Pictures_decode_to_the_pixels_written()
    {
        // Red, green, blue and a nearly clear pixel, so swapped channels or a lost alpha would
        // show.
        var px = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 9, 8, 7, 6 };
        var img = StbImageSharp.ImageResult.FromMemory(TextureWriter.Png(px, 2, 2), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(px, img.Data);
        var tga = StbImageSharp.ImageResult.FromMemory(TextureWriter.Tga(px, 2, 2), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(px, tga.Data);
        // 3 by 2 pixels need 24 bytes, and only 16 are given.
        Assert.Throws<BakeException>(() => TextureWriter.Png(px, 3, 2));
    }

    [Fact]
    public void An_empty_effect_is_its_eleven_byte_head_and_a_zero_count()
    {
        var bytes = EffectWriter.Empty();
        // The 11 bytes of the head and a 4-byte count make 15.
        Assert.Equal(15, bytes.Length);
        Assert.Equal(0, BitConverter.ToInt32(bytes, 11));
    }
}
