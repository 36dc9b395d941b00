/*
 * Checks that the binary and the text model reader build the same model from matching input, and
 * how each treats input that is cut, scrambled or misstated. SmallGmb and SmallGmc describe one
 * model in the two forms and AssertSmallModel holds the values expected of both, so a change to
 * one of them has to be carried to the others. Other test classes also use the two samples as
 * their good input.
 */
using System.Numerics;
using System.Text;
using CsCheck;
using Koralt.Engine;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class ModelFileTests
{
    /// <summary>Two textures, two shaders, one object "牆" with three vertices and faces of materials 2 and 0.</summary>
    internal static byte[] SmallGmb(string head = "GMDL V1.00", int vertexCount = 3)
    {
        // The order is fixed: head, textures, shaders, then the counts of objects, dummies,
        // vertices and faces, then the object itself. vertexCount goes into both the total and the
        // object's own count so that the two agree.
        var b = new Bytes().Raw(head)
            .I32(2).Str("wall.bmp").Str("fire.ifl")
            .I32(2)
            .I32(0).Str("tex", Encoding.ASCII).U8(1).Str("a b c", Encoding.ASCII).F32(1f)
            .I32(1).Str("", Encoding.ASCII).U8(0).Str("x  y", Encoding.ASCII).F32(0.5f)
            .I32(1, 0, vertexCount, 2)
            .Str("牆").I32(vertexCount, 2);
        for (var i = 0; i < vertexCount; i++)
            b.F32(1 + i, 2, 3).F32(0, 0, 1).U8(255, 128, 0, 255).F32(0.5f, 0.25f);
        // The second face ends in three zeros, which is also what the text reader leaves for the
        // short face line in SmallGmc.
        b.I32(2, 0, 1, 2, 9, 9, 9).I32(0, 2, 1, 0, 0, 0, 0);
        return b.ToArray();
    }

    /// <summary>
    /// The text mixes tabs and spaces, opens with a comment line and ends with a face of four
    /// numbers, so its users cover those forms too.
    /// </summary>
    internal const string SmallGmc = """
        # a text model
        Textures 2
        {
          wall.bmp
          fire.ifl
        }
        Shaders 2
        Shader 0
        {
        	TextureArg0 0 tex
        	TwoSide 1
        	Blend a b c
        	Opaque 1
        }
        Shader 1
        {
        	TextureArg0 1 none
        	TwoSide 0
        	Blend x y z
        	Opaque 0.5
        }
        SceneObjects 1 DummeyObjects 0
        Vertices 3 Faces 2
        Object 牆
        {
        Vertices 3 Faces 2
        v	1 2 3 n 0 0 1 c 255 128 0 255 t 0.5 0.25
        v	2 2 3 n 0 0 1 c 255 128 0 255 t 0.5 0.25
        v	3 2 3 n 0 0 1 c 255 128 0 255 t 0.5 0.25
        f 2 0 1 2 9 9 9
        f 0 2 1 0
        }
        """;

    private static void AssertSmallModel(ModelFile m)
    {
        Assert.Equal(["wall.bmp", "fire.ifl"], m.TexturesNames);
        Assert.Equal(2, m.shader.Length);
        Assert.Equal(1, m.shader[1].TextureArg0);
        Assert.Equal("a", m.shader[0].BlendArg0);
        var o = Assert.Single(m.mesh);
        Assert.Equal("牆", o.name);
        // Position 1 2 3 comes back as (1, 3, 2) because y and z trade places; the normal 0 0 1 is
        // kept as written.
        Assert.Equal(new Vector3(1, 3, 2), o.vertices[0].pos);
        Assert.Equal(new Vector3(0, 0, 1), o.vertices[0].normal);
        Assert.Equal(new Color(255, 128, 0, 255), o.vertices[0].color);
        Assert.Equal(new Vector2(0.5f, 0.25f), o.vertices[0].uv);
        Assert.Equal(2, o.faces[0].material);
        // The last two corners trade places: 0 1 2 becomes 0 2 1, and 2 1 0 becomes 2 0 1.
        // Swapping two axes mirrors the model, and this reversal keeps the faces turned the same
        // way.
        Assert.Equal([0, 2, 1], o.faces[0].triangle);
        Assert.Equal([2, 0, 1], o.faces[1].triangle);
    }

    [Fact]
    public void Binary_and_text_forms_read_alike()
    {
        AssertSmallModel(new GMBFile().Analyse(SmallGmb()));
        var gmc = new GMCFile();
        gmc.Parse(SmallGmc);
        AssertSmallModel(gmc);
        // The short face line fills four columns only.
        Assert.Equal(0f, gmc.mesh[0].Faces[1][4]);
        Assert.Equal(9f, gmc.mesh[0].Faces[0][4]);
        // The raw row keeps the marker letters as columns: after x, y and z comes "n", stored as
        // its character code 110.
        Assert.Equal(110f, gmc.mesh[0].Vertices[0][3]);
    }

    [Fact]
    public void Binary_head_is_not_compared_and_empty_blend_pieces_count()
    {
        // The replacement head also has ten bytes, so the fields after it stay in place.
        var m = new GMBFile().Analyse(SmallGmb("XXXXXXXXXX"));
        // "x  y" is split at each single space, which leaves an empty middle piece instead of
        // moving y up.
        Assert.Equal(("x", "", "y"), (m.shader[1].BlendArg0, m.shader[1].BlendArg1, m.shader[1].BlendArg2));
    }

    [Theory]
    [InlineData("Shaders 3", 3)]
    [InlineData("shaders 3", 3)]
    [InlineData("Nothing 3", 0)]
    public void Shader_header_word_takes_either_case(string header, int expected)
    {
        // Records are added only for the count the reader should accept. With an unknown header
        // word there are none, and the text goes straight on to SceneObjects.
        var records = new StringBuilder();
        for (var i = 0; i < expected; i++)
            records.Append("S\n{\nT 0 tex\nTwoSide 0\nBlend a b c\nOpaque 1\n}\n");
        var gmc = new GMCFile();
        gmc.Parse($"Textures 0\n{{\n}}\n{header}\n{records}SceneObjects 0 DummeyObjects 0\nVertices 0 Faces 0\n");
        Assert.Equal(expected, gmc.shader.Length);
    }

    /// <summary>
    /// The last two rows have sound syntax but impossible content: 99,999,999 vertices with no
    /// lines to fill them, and a face corner 5 in an object of one vertex.
    /// </summary>
    [Theory]
    [InlineData("no keyword")]
    [InlineData("Textures x\n{\n}\n")]
    [InlineData("Textures 0\n{\n}\nShaders 0\nSceneObjects 1 DummeyObjects 0\nVertices 0 Faces 0\nObject a\n{\nVertices 99999999 Faces 1\n")]
    [InlineData("Textures 0\n{\n}\nShaders 0\nSceneObjects 1 DummeyObjects 0\nVertices 0 Faces 0\nObject a\n{\nVertices 1 Faces 1\nv 0 0 0\nf 0 0 5 0\n}\n")]
    public void Broken_text_models_fail(string text) =>
        Assert.Throws<FormatReadException>(() => new GMCFile().Parse(text));

    [Fact]
    public void A_text_that_ends_before_its_stated_objects_keeps_the_objects_it_holds()
    {
        var gmc = new GMCFile();
        // The stated 40 survives in SceneObjectsCount, while the mesh list holds the single object
        // that was found.
        gmc.Parse(SmallGmc.Replace("SceneObjects 1", "SceneObjects 40", StringComparison.Ordinal));
        Assert.Equal(40, gmc.SceneObjectsCount);
        AssertSmallModel(gmc);
    }

    [Fact]
    public void Missing_vertex_columns_are_zero_and_reading_goes_on()
    {
        var gmc = new GMCFile();
        // The line v 1 2 lacks z, which becomes 0 and then lands in the y place.
        gmc.Parse("Textures 0\n{\n}\nShaders 0\nSceneObjects 1 DummeyObjects 0\nVertices 1 Faces 0\nObject a\n{\nVertices 1 Faces 0\nv 1 2\n}\n");
        Assert.Equal(new Vector3(1, 0, 2), gmc.mesh[0].vertices[0].pos);
    }

    [Fact]
    public void Every_truncation_of_a_binary_model_fails_cleanly()
    {
        // Even the last byte counts: without it the final 28-byte face is incomplete.
        var full = SmallGmb();
        for (var n = 0; n < full.Length; n++)
            Assert.Throws<FormatReadException>(() => new GMBFile().Analyse(full[..n]));
    }

    [Fact]
    public void Damaged_binary_models_fail_or_read_but_never_crash()
    {
        var full = SmallGmb();
        Gen.Int[0, full.Length - 1].Array[1, 8].Select(Gen.Byte.Array[8]).Sample((spots, values) =>
        {
            var bytes = (byte[])full.Clone();
            for (var i = 0; i < spots.Length; i++)
                bytes[spots[i]] = values[i];
            try
            {
                new GMBFile().Analyse(bytes);
            }
            catch (FormatReadException)
            {
            }
        });
    }

    [Fact]
    public void A_count_beyond_the_bytes_allocates_nothing()
    {
        var bytes = new Bytes().Raw("GMDL V1.00").I32(int.MaxValue).ToArray();
        Assert.Throws<FormatReadException>(() => new GMBFile().Analyse(bytes));
        var huge = SmallGmb(vertexCount: 3);
        // Claim 100 million vertices in the object header.
        var at = huge.Length - (3 * 36 + 2 * 28) - 8;
        // The vertices take 3 * 36 = 108 bytes and the faces 2 * 28 = 56. The object's two counts
        // stand just before them, 164 + 8 = 172 bytes from the end, with the vertex count first.
        BitConverter.GetBytes(100_000_000).CopyTo(huge, at);
        Assert.Throws<FormatReadException>(() => new GMBFile().Analyse(huge));
    }
}
