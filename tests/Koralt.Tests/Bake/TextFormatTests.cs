/*
 * Feeds small hand-made scenes, models, skins, skeletons and animations to the text writers and
 * checks the lines they give. Each test splits the text with Lines and Tokens, then looks values
 * up by position, so an added or dropped line shifts every index after it. Positions such as (1,
 * 3, 2) are chosen so that the swap of y and z reads 1 2 3 in the output. Several tests also hand
 * a writer input it must refuse with a BakeException.
 */
using System.Numerics;
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;

namespace Koralt.Tests.Bake;

public class TextFormatTests
{
    /// <summary>
    /// Empty lines are dropped, so indexes count only lines with text. A carriage return would stay
    /// at the end of its line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static string[] Tokens(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Scene_description_swaps_axes_negates_rotation_and_puts_custom_lines_in_their_own_block()
    {
        // The four components differ in size, so a swapped pair or a lost minus sign shows in the
        // result.
        var q = Quaternion.Normalize(new Quaternion(0.5f, 0.25f, 0.125f, 1));
        var mesh = new DesObject("blade", new Vector3(1, 3, 2), Quaternion.Identity);
        mesh.Custom.Add("visible = \"0\"");
        var text = DesWriter.Write([mesh], [new DesObject("d_wpnRE", Vector3.Zero, q)]);
        var lines = Lines(text);

        Assert.Equal("SceneObjects 1 DummeyObjects 1", lines[0]);
        Assert.Equal(["Object blade", "{", "Position: 1 2 3", "Quaternion: 1 0 0 0", "Custom:", "{", "visible = \"0\"", "}", "}", "Object d_wpnRE"], lines[1..11]);
        var rot = Tokens(lines[13]).Skip(1).Select(float.Parse).ToArray();
        // W is written first, then x, z and y, all three negated: the same axis swap as for
        // positions. The numbers come back from text, hence the tolerance.
        Assert.Equal([q.W, -q.X, -q.Z, -q.Y], rot, new ApproxComparer());
        // Checked on the raw text, since Lines would hide an empty line.
        Assert.DoesNotContain("\n\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain('\t', text);
    }

    [Fact]
    public void Text_model_puts_each_value_where_the_reader_counts_it()
    {
        var model = new ModelFile { DummyCount = 1 };
        model.Textures.Add("sword.png");
        model.Shaders.Add(new ModelShader(0, TwoSide: true, Opaque: 0.5f));
        var o = new MeshObject("sword");
        o.Vertices.Add(new ModelVertex(new Vector3(1, 3, 2), new Vector3(0, 0, 1), new Color32(255, 128, 0, 255), new Vector2(0.5f, 0.25f)));
        o.Faces.Add(new ModelFace(0, 0, 1, 2));
        model.Objects.Add(o);
        var lines = Lines(GmcWriter.Write(model));

        Assert.Equal(["Textures", "1"], Tokens(lines[0]));
        Assert.Equal(["{", "sword.png", "}"], lines[1..4]);
        Assert.Equal(["Shaders", "1"], Tokens(lines[4]));
        // A shader record is seven lines; lines 3 to 6 carry the values at token 2 on.
        var shader = lines[5..12];
        Assert.Equal("0", Tokens(shader[2])[1]);
        Assert.Equal("1", Tokens(shader[3])[1]);
        Assert.Equal(4, Tokens(shader[4]).Length);
        Assert.Equal("0.5", Tokens(shader[5])[1]);
        Assert.Equal(["SceneObjects", "1", "DummeyObjects", "1"], Tokens(lines[12]));
        Assert.Equal(["Vertices", "1", "Faces", "1"], Tokens(lines[13]));
        Assert.Equal("sword", Tokens(lines[14])[1]);
        Assert.Equal(["Vertices", "1", "Faces", "1"], Tokens(lines[16]));
        Assert.Equal(["v", "1", "2", "3", "n", "0", "0", "1", "c", "255", "128", "0", "255", "t", "0.5", "0.25"], Tokens(lines[17]));
        // Corners 0, 1, 2 come out as 0, 2, 1. Swapping two axes mirrors the shape, and turning
        // the corner order round keeps the face pointing outwards.
        Assert.Equal(["f", "0", "0", "2", "1"], Tokens(lines[18]));
        Assert.Equal("}", lines[19]);
    }

    [Fact]
    public void Skin_writes_weights_uvs_swapped_positions_and_reversed_triangles()
    {
        var skin = new SkinFile("p0");
        skin.MaterialTextures.Add("p0_0.png");
        skin.Vertices.Add(new SkinVertex(new Vector3(1, 3, 2), new Vector2(0.5f, 0.25f), [(7, 0.7f), (4, 0.3f)]));
        skin.Triangles.Add((0, 10, 11, 12));
        var lines = Lines(SkcWriter.Write(skin));

        Assert.Equal(["Static", "Skins:", "1"], Tokens(lines[0]));
        Assert.Equal(["Static", "Skin", "p0"], Tokens(lines[1]));
        Assert.Contains("Texture p0_0.png", lines);
        var v = Tokens(lines.First(l => l.StartsWith("v ", StringComparison.Ordinal)));
        Assert.Equal(["1", "2", "3"], v[1..4]);
        Assert.Equal(["0.5", "0.25"], v[5..7]);
        // The number of weights comes first, then a bone index and weight for each: 2, then 7 at
        // 0.7 and 4 at 0.3.
        Assert.Equal(["2", "7", "0.7", "4", "0.3"], v[8..]);
        Assert.Equal(["f", "0", "0", "10", "12", "11"], Tokens(lines.First(l => l.StartsWith("f ", StringComparison.Ordinal))));
        // A vertex with no bone weights is refused.
        Assert.Throws<BakeException>(() => SkcWriter.Write(new SkinFile("x") { Vertices = { new SkinVertex(Vector3.Zero, Vector2.Zero, []) } }));
    }

    [Fact]
    public void Skeleton_lists_nodes_in_order_with_parents_swapped_pivots_and_child_counts()
    {
        SkeletonNode[] nodes =
        [
            new("d_base", "NULL", Vector3.Zero, Quaternion.Identity),
            new("b", "d_base", new Vector3(0, 19, 0), Quaternion.Identity),
            new("bau_Spine", "b", new Vector3(1, 3, 2), Quaternion.Identity),
            new("d_top", "b", Vector3.Zero, Quaternion.Identity),
        ];
        var lines = Lines(BncWriter.Write(nodes));

        // The two nodes whose names begin with d_ are counted as Dummey, the other two as bones.
        Assert.Equal("Bones: 2 Dummey: 2", lines[0]);
        Assert.Equal(["Dummey d_base", "{", "parent NULL"], lines[1..4]);
        Assert.Contains("pivot 0 0 19", lines);
        Assert.Contains("pivot 1 2 3", lines);
        // The count is the fifth line after the node's heading. It takes in both kinds of child,
        // here bau_Spine and d_top.
        Assert.Equal("children 2", lines[Array.IndexOf(lines, "bone b") + 5]);
        // The parent d_base is not in the list, so the node is refused.
        Assert.Throws<BakeException>(() => BncWriter.Write([new SkeletonNode("b", "d_base", Vector3.Zero, Quaternion.Identity)]));
    }

    [Fact]
    public void Scene_animation_ranges_and_image_lists_follow_their_line_grammar()
    {
        var fmc = Lines(FmcWriter.Write(10, 1, 0, [[(new Vector3(1, 3, 2), Quaternion.Identity)], [(Vector3.Zero, Quaternion.Identity)]]));
        Assert.Equal(["SceneObjects 1 DummeyObjects 0", "FPS 10 Frames 2", "frame 0", "t 1 2 3 q 1 0 0 0", "frame 1"], fmc[..5]);
        // Two scene objects are announced but the frame holds one, so the counts disagree and the
        // writer throws.
        Assert.Throws<BakeException>(() => FmcWriter.Write(10, 2, 0, [[(Vector3.Zero, Quaternion.Identity)]]));

        Assert.Equal(["pose", "start 0", "end 4", "pose", "start 5", "end 9"], Lines(PoseRangeWriter.Write([(0, 4), (5, 9)], 10)));
        // Both ends of a range are included and frames count from 0, so with 10 frames the last
        // valid end is 9.
        Assert.Throws<BakeException>(() => PoseRangeWriter.Write([(5, 10)], 10));

        // Compared as a whole string because the line ends must be a carriage return and a line
        // feed.
        Assert.Equal("a.bmp\r\nb.tga\r\n", IflWriter.Write(["a.bmp", "b.tga"]));
        Assert.Throws<BakeException>(() => IflWriter.Write(["noextension"]));
    }

    private sealed class ApproxComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Two floats that Equals accepts must share a hash code. Nearby values have no common hash
        /// of their own, so a constant is used.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
