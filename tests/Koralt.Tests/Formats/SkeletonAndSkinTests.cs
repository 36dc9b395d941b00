/*
 * Parses a small text skin and a small text skeleton, and checks the mesh, bone tree and bind
 * poses made from them. Both parsers report bad input through error and errorno instead of
 * throwing. File axes are z-up, so y and z trade places in positions, and triangles are reordered
 * to match. The Skin text also serves ReaderCacheTests, so changing it affects both classes.
 */
using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class SkeletonAndSkinTests : IDisposable
{
    // The readers read in this test's own world, with the plain ports of a world that runs no game.
    private readonly Koralt.Engine.Scene.World _readerWorld = StandalonePorts.NewWorld();

    public void Dispose() => _readerWorld.Shutdown();

    /// <summary>
    /// A v line holds the position, a 0, the texture pair, another 0, the number of influences and
    /// then bone and weight pairs. An f line holds its number, the material slot and three
    /// vertices.
    /// </summary>
    internal const string Skin = """
        # test skin
        Static Skins: 1
        Static Skin body
        {
        Materials: 2
        Material 0
        {
        Texture face.bmp
        TwoSide true
        }
        Material 1
        {
        Texture a.b.bmp
        TwoSide yes
        Wobble 1
        }
        Vertices: 3
        v 1 2 3 0 0.5 0.25 0 2 4 0.3 7 0.7
        v 0 0 0 0 0 0 0 1 0 1
        v 0 1 0 0 0 0 0 6 1 0.1 2 0.1 3 0.1 4 0.1 5 0.5 6 0.1
        Triangles: 1
        f 0 1 0 1 2
        }
        """;

    [Fact]
    public void A_skin_becomes_one_mesh_with_a_submesh_per_material()
    {
        var skc = new SkcFile();
        skc.Parse(Skin);
        Assert.False(skc.error);
        Assert.Equal("body", skc.Skin);
        Assert.Equal(("face", true), (skc.materials[0]!.Texture, skc.materials[0]!.TwoSide));
        // Only the last extension is cut, so a.b.bmp becomes a.b. "yes" does not count as true,
        // and the unknown Wobble line is skipped without an error.
        Assert.Equal(("a.b", false), (skc.materials[1]!.Texture, skc.materials[1]!.TwoSide));
        var mesh = skc.mesh!;
        Assert.Equal("body", mesh.Name);
        Assert.Equal(new Vector3(1, 3, 2), mesh.Vertices[0]);
        Assert.Equal(new Vector2(0.5f, 0.25f), mesh.Uv[0]);
        var w = mesh.BoneWeights[0];
        // Influences are sorted by weight: bone 7 with 0.7 comes before bone 4 with 0.3, although
        // the file lists 4 first.
        Assert.Equal((7, 4), (w.Bone0, w.Bone1));
        Assert.Equal(0.7f, w.Weight0, 5);
        // Six influences keep the heaviest four, scaled to sum to one.
        var w6 = mesh.BoneWeights[2];
        // The kept weights are 0.5 and three of 0.1, 0.8 together, so scaling turns bone 5's share
        // into 0.5 / 0.8 = 0.625.
        Assert.Equal(5, w6.Bone0);
        Assert.Equal(1f, w6.Weight0 + w6.Weight1 + w6.Weight2 + w6.Weight3, 5);
        Assert.Equal(2, mesh.SubMeshCount);
        // Material 0 has no triangles but keeps an empty submesh, so that submesh numbers still
        // match material slots.
        Assert.Empty(mesh.GetIndices(0));
        Assert.Equal([0, 2, 1], mesh.GetIndices(1));
        Assert.Equal(3, mesh.Normals.Length);
    }

    [Theory]
    [InlineData("Triangles: 1\nf 0 5 0 1 2")] // material beyond the slots
    [InlineData("Triangles: 1\nf 0 1 0 1 9")] // vertex beyond the list
    [InlineData("Triangles: 99999\nf 0 1 0 1 2")] // count beyond the text
    [InlineData("Material 3")] // more materials than slots
    public void Broken_skins_fail_as_parse_errors(string tail)
    {
        var skc = new SkcFile();
        // The replaced text must match the end of Skin exactly. If Skin changes and this does not,
        // the good skin is parsed and every case fails.
        skc.Parse(Skin.Replace("Triangles: 1\nf 0 1 0 1 2", tail, StringComparison.Ordinal));
        Assert.Equal(ParseError.ParseError, skc.errorno);
    }

    [Fact]
    public void A_skin_without_vertices_is_a_parse_error()
    {
        var skc = new SkcFile();
        skc.Parse("Static Skins: 1\n{\nMaterials: 0\n}\n");
        Assert.Equal(ParseError.ParseError, skc.errorno);
    }

    /// <summary>
    /// Quality 0 and -1 add no suffix. Model 16 shows the exception: at quality 2 it gets _800
    /// where model 3 gets _300.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "")]
    [InlineData(1, 3, "_800")]
    [InlineData(2, 3, "_300")]
    [InlineData(2, 16, "_800")]
    [InlineData(-1, 3, "")]
    public void Skin_quality_suffix(int quality, int model, string suffix) =>
        Assert.Equal(suffix, SkcLoader.QualitySuffix(model, quality));

    /// <summary>
    /// Holds irregular cases on purpose: b announces 2 children but three bones name it as parent,
    /// c2 lacks a quaternion, d_hand is declared as a bone, and d_weapon names a parent that does
    /// not exist.
    /// </summary>
    internal const string Skeleton = """
        Bones: 3 Dummey: 2
        bone b
        {
        parent NULL
        pivot 1 2 3
        quaternion 1 0 0 0
        children 2
        }

        bone c1
        {
        parent b
        pivot 0 0 5
        quaternion 1 0 0 0
        children 0
        }
        bone c2
        {
        parent b
        pivot 0 0 6
        children 0
        }
        bone d_hand
        {
        parent b
        children 0
        }
        Dummey d_weapon
        {
        parent b2
        pivot 1 0 0
        }
        """;

    [Fact]
    public void A_skeleton_builds_its_tree_with_bind_poses_relative_to_the_unit()
    {
        var world = StandalonePorts.NewWorld();
        var bnc = new BncFile();
        bnc.Parse(Skeleton);
        Assert.False(bnc.error);
        var unit = new GameObject("unit", world);
        // The unit is moved and turned so that bind poses taken in world space, rather than
        // relative to the unit, would fail the checks below.
        unit.Transform.LocalPosition = new Vector3(100, 0, 50);
        unit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        List<Transform> bones = [], dummy = [];
        List<Matrix4x4> bind = [];
        bnc.GenerateBone(unit.Transform, bones, dummy, bind, out var root);

        Assert.Equal(["b", "c1", "c2"], bones.ConvertAll(t => t.GameObject.Name));
        // d_hand lands among the dummies despite its "bone" keyword, and the root handed back is
        // this first dummy, not bone b.
        Assert.Equal(["d_hand", "d_weapon"], dummy.ConvertAll(t => t.GameObject.Name));
        Assert.Same(dummy[0], root);
        var nullNode = unit.Transform.GetChild(0);
        // The parent name NULL becomes a real node of that name at the unit's origin, with b below
        // it.
        Assert.Equal("NULL", nullNode.GameObject.Name);
        Assert.Equal(Vector3.Zero, nullNode.LocalPosition);
        Assert.Same(nullNode, bones[0].Parent);
        Assert.Equal(new Vector3(1, 3, 2), bones[0].LocalPosition);
        // children 2: c1 and c2 are listed, d_hand is not, yet all three hang under b.
        Assert.Same(bones[0], bones[2].Parent);
        Assert.Same(bones[0], dummy[0].Parent);
        // d_weapon's parent "b2" names no node: node 2 among the non-dummies in file order (b, NULL, c1).
        Assert.Same(bones[1], dummy[1].Parent);
        // A vertex at a bone's unit-space head maps to that bone's origin, wherever the unit stands.
        var head = Vector3.Transform(Vector3.Zero, bones[1].LocalToWorld * unit.Transform.WorldToLocal);
        Assert.True(Vector3.Transform(head, bind[1]).Length() < 1e-3f);
        // In bind pose every skinned vertex lands where the unit places the mesh vertex.
        var vertex = new Vector3(3, 4, 5);
        for (var b = 0; b < bones.Count; b++)
        {
            // Row vectors multiply from the left, so the bind pose applies first and the bone's
            // world matrix second.
            var skinned = Vector3.Transform(vertex, bind[b] * bones[b].LocalToWorld);
            Assert.True(Vector3.Distance(unit.Transform.TransformPoint(vertex), skinned) < 1e-3f);
        }

        List<Transform> bones2 = [], dummy2 = [];
        // A parsed skeleton can be built again; each call makes new transforms and shares none
        // with the earlier ones.
        bnc.GenerateBone(unit.Transform, bones2, dummy2, [], out _);
        Assert.NotSame(bones[0], bones2[0]);
    }

    /// <summary>
    /// In order: two bones that are each other's parent, a property before any bone, and a pivot
    /// that is not a number.
    /// </summary>
    [Theory]
    [InlineData("bone a\nparent b\nbone b\nparent a\n")]
    [InlineData("pivot 1 2 3\n")]
    [InlineData("bone a\npivot 1 x 3\n")]
    public void Broken_skeletons_are_refused(string text)
    {
        var bnc = new BncFile();
        bnc.Parse(text);
        Assert.Equal(ParseError.ParseError, bnc.errorno);
    }
}
