/*
 * Checks that StaticBatch merges still geometry into fewer draws without changing what reaches the
 * screen. Each test builds a Scenery, whose pieces hang under one root that carries the batch, and
 * calls Frame to step the world, render it and get the opaque draws of the last pass. Draw counts
 * show how much was merged, while Triangles turns any set of draws into comparable text, so merged
 * and separate drawing can be checked against each other.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Rendering;

public sealed class StaticBatchTests
{
    /// <summary>
    /// Four renderers with five submesh draws between them: three stone cubes at x -3, 0 and 3, and
    /// a mixed one above them. Merged by material they come down to two draws, and the tests'
    /// counts all start from these numbers.
    /// </summary>
    private sealed class Scenery
    {
        public readonly World World = new();
        public readonly RecordingBackend Backend = new();
        public readonly SceneRenderer Scene;
        public readonly GameObject Root;
        public readonly Material Stone = new(ShaderNames.VertexLit) { Name = "stone" };
        public readonly Material Wood = new(ShaderNames.VertexLit) { Name = "wood" };
        public readonly List<MeshRenderer> Pieces = [];

        public Scenery()
        {
            Scene = new SceneRenderer(World, Backend);
            SceneFixture.Camera(World);
            Root = new GameObject("Geometry", World);
            // Three stone pieces and one of stone and wood, all in view, one of them turned.
            for (var i = 0; i < 3; i++)
                Pieces.Add(Piece("stone" + i, new Vector3(i * 3 - 3, 0, 20), Stone));
            var mixed = Piece("mixed", new Vector3(0, 4, 20), Stone);
            // The second submesh reuses the far face's indices, which submesh 0 also holds, so
            // that face is drawn once in stone and once in wood.
            mixed.Mesh!.SetIndices(1, [4, 5, 6, 4, 6, 7]);
            mixed.SharedMaterials = [Stone, Wood];
            Pieces.Add(mixed);
            // A turned piece makes the merge carry rotation into both positions and normals; with
            // upright pieces only, a merge that ignored rotation would still pass.
            Pieces[1].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            Root.AddComponent<StaticBatch>();
            World.Step(0.016f);
        }

        public MeshRenderer Piece(string name, Vector3 at, Material m)
        {
            var r = SceneFixture.Box(World, name, at, m);
            r.Mesh!.RecalculateNormals();
            // Keeping the world pose means the position given is where the piece stands, whatever
            // the root's own transform.
            r.Transform.SetParent(Root.Transform, keepWorld: true);
            return r;
        }

        /// <summary>
        /// Steps before rendering, so changes made by a test since the last call go through a world
        /// update first. Only the last pass is returned, which is the whole frame here because the
        /// scene has one camera.
        /// </summary>
        public List<DrawItem> Frame()
        {
            World.Step(0.016f);
            Scene.RenderFrame(1280, 720);
            return Backend.Opaque[^1];
        }
    }

    /// <summary>The world-space triangles a draw puts on screen with their corners' normals, sorted, for comparing draws with their merge.</summary>
    private static List<string> Triangles(IEnumerable<DrawItem> draws)
    {
        var result = new List<string>();
        foreach (var d in draws)
        {
            var idx = d.Mesh.GetIndices(d.SubMesh);
            for (var i = 0; i < idx.Length; i += 3)
            {
                var corners = new List<string>();
                for (var k = 0; k < 3; k++)
                {
                    var v = idx[i + k];
                    var p = Vector3.Transform(d.Mesh.Vertices[v], d.World);
                    // A mesh without normals, such as a plain SceneFixture.Cube, counts as having
                    // +y normals, so both sides of a comparison treat it alike instead of reading
                    // past the array.
                    var n = Vector3.TransformNormal(v < d.Mesh.Normals.Length ? d.Mesh.Normals[v] : Vector3.UnitY, d.NormalMatrix);
                    // Three decimals hide the small float differences between transforming a
                    // vertex when drawing and baking it into a merged mesh.
                    corners.Add($"{p.X:F3},{p.Y:F3},{p.Z:F3}/{n.X:F3},{n.Y:F3},{n.Z:F3}");
                }
                // Corners stay in index order, so a triangle with flipped winding does not match,
                // and the material name catches one that was merged into the wrong material.
                result.Add(string.Join(" ", corners) + " " + d.Material.Name);
            }
        }
        // Merging changes the order of triangles, so both lists are sorted before they are
        // compared.
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    [Fact]
    public void Pieces_of_one_material_draw_as_one_mesh_that_covers_exactly_what_they_did()
    {
        // The baseline is the same scene with its batch switched off before the first render:
        // three stone draws plus two for the mixed piece make five.
        var alone = new Scenery();
        alone.Root.GetComponent<StaticBatch>()!.Enabled = false;
        var before = alone.Frame();
        Assert.Equal(5, before.Count);

        var merged = new Scenery();
        var draws = merged.Frame();
        Assert.Equal(2, draws.Count);
        // SourceCount counts renderers and not submeshes, so the mixed piece adds one, although it
        // feeds both merged draws.
        Assert.Equal(4, merged.Root.GetComponent<StaticBatch>()!.SourceCount);
        Assert.Equal(Triangles(before), Triangles(draws));
        // Every source counts as seen, though none was drawn alone.
        Assert.All(merged.Pieces, p => Assert.True(p.IsVisible));

        // A piece set again to where it stands has not moved.
        merged.Pieces[0].Transform.Position = merged.Pieces[0].Transform.Position;
        Assert.Equal(2, merged.Frame().Count);
        Assert.Equal(4, merged.Root.GetComponent<StaticBatch>()!.SourceCount);
    }

    [Fact]
    public void A_piece_that_changes_is_drawn_alone_from_the_next_frame_and_the_rest_stay_merged()
    {
        // Drawn is 3 when the piece is still visible, being merged stone, merged wood and the
        // piece alone, and 2 when it is gone from view. The mesh edit assigns an equal copy of the
        // vertices, and the material swap writes into the array without calling a setter, so both
        // must be noticed without any visible move.
        var changes = new (string What, Action<Scenery> Change, int Drawn)[]
        {
            ("moved", s => s.Pieces[0].Transform.Position += new Vector3(0, 1, 0), 3),
            ("hidden", s => s.Pieces[0].Enabled = false, 2),
            ("deactivated", s => s.Pieces[0].GameObject.SetActive(false), 2),
            ("destroyed", s => s.World.DestroyImmediate(s.Pieces[0].GameObject), 2),
            ("new mesh", s => s.Pieces[0].Mesh = SceneFixture.Cube("other"), 3),
            ("mesh edited", s => s.Pieces[0].Mesh!.Vertices = [.. s.Pieces[0].Mesh!.Vertices], 3),
            ("own material copy", s => s.Pieces[0].Material!.Color = Color.Red, 3),
            ("material swapped in place", s => s.Pieces[0].SharedMaterials[0] = s.Wood, 3),
            ("layer", s => s.Pieces[0].GameObject.Layer = 3, 3),
        };
        foreach (var (what, change, drawn) in changes)
        {
            var s = new Scenery();
            // The first frame draws the scene with all pieces merged, so the change hits a merge
            // already in use.
            s.Frame();
            change(s);
            var draws = s.Frame();
            Assert.True(drawn == draws.Count, $"{what}: {draws.Count} draws");
            Assert.True(s.Root.GetComponent<StaticBatch>()!.SourceCount == 3, what);
            // What the merge still draws no longer holds the piece that left.
            var expected = new List<DrawItem>();
            foreach (var r in s.Pieces)
            {
                // Alive comes first because the destroyed case leaves its renderer in Pieces, and
                // its other members should not be asked after that.
                if (r.Alive() && r.IsActiveAndEnabled && r.Mesh is { } mesh)
                {
                    // A submesh is expected only where it has a material, hence the smaller of the
                    // two counts.
                    for (var i = 0; i < Math.Min(mesh.SubMeshCount, r.SharedMaterials.Length); i++)
                        expected.Add(new DrawItem { Mesh = mesh, SubMesh = i, Material = r.SharedMaterials[i], World = r.Transform.LocalToWorld, NormalMatrix = Matrix4x4.CreateFromQuaternion(r.Transform.Rotation) });
                }
            }
            Assert.True(Triangles(expected).SequenceEqual(Triangles(draws)), what);
        }
    }

    [Fact]
    public void Blended_skinned_and_unculled_renderers_and_far_squares_are_left_to_draw_alone()
    {
        var s = new Scenery();
        var glass = s.Piece("glass", new Vector3(0, -4, 20), new Material(ShaderNames.UnlitTransparent));
        var unculled = s.Piece("unculled", new Vector3(3, -4, 20), s.Stone);
        unculled.IgnoreFrustum = true;
        var skinGo = new GameObject("skin", s.World);
        // With keepWorld false it takes the root's pose, so the skinned cube sits at the origin,
        // around the camera.
        skinGo.Transform.SetParent(s.Root.Transform, keepWorld: false);
        var skin = skinGo.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = SceneFixture.Cube();
        skin.SharedMaterial = s.Stone;
        // A stone piece far behind the camera, in a square of its own: culled with its square.
        s.Piece("behind", new Vector3(0, 0, -3 * StaticBatch.CellSize), s.Stone);

        var opaque = s.Frame();

        // The four pieces of the scenery and the one behind the camera: being culled does not stop
        // a piece from being merged.
        Assert.Equal(5, s.Root.GetComponent<StaticBatch>()!.SourceCount);
        Assert.Null(glass.Batch);
        Assert.Null(unculled.Batch);
        Assert.Single(s.Backend.Blended[^1]);
        // Stone and wood merged in view, the unculled piece and the skin alone; the far square not at all.
        Assert.Equal(4, opaque.Count);
        // Cubes drawn alone have bounds centred on 0 in their own space, so the check bears on
        // merged meshes.
        Assert.DoesNotContain(opaque, d => d.Mesh.Bounds.Center.Z < 0);
    }
}
