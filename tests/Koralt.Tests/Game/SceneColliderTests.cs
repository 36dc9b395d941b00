/*
 * Checks from which sides scene meshes block a ray, comparing a plain panel with one made
 * double-sided through the scene parts service. Both are built from the same mesh, and frames are
 * stepped before the rays are cast.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Game;

public sealed class SceneColliderTests : GameFixture
{
    private static GameObject Panel(string name)
    {
        // A flat square of 20 by 20 at z 0, its two triangles wound the same way so that both face
        // one side.
        var mesh = new Mesh("panel")
        {
            Vertices = [new(-10, -10, 0), new(10, -10, 0), new(10, 10, 0), new(-10, 10, 0)],
        };
        mesh.SetSubMeshCount(1);
        mesh.SetIndices(0, [0, 1, 2, 0, 2, 3]);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        var go = new GameObject(name) { Layer = LayerManager.Scene };
        go.AddComponent<MeshCollider>().Mesh = mesh;
        return go;
    }

    /// <summary>
    /// Rays start 50 in front and 50 behind and run 100 towards the panel, so both cross it. The
    /// result is 0 to 2.
    /// </summary>
    private int SidesThatBlock(Vector3 at)
    {
        var physics = PhysicsWorld.Attach(World);
        var blocks = 0;
        if (physics.Raycast(at + new Vector3(0, 0, -50), Vector3.UnitZ, out _, 100f, LayerManager.SceneMask))
            blocks++;
        if (physics.Raycast(at + new Vector3(0, 0, 50), -Vector3.UnitZ, out _, 100f, LayerManager.SceneMask))
            blocks++;
        return blocks;
    }

    [Fact]
    public void A_chair_piece_blocks_from_both_sides_where_a_wall_piece_blocks_from_one()
    {
        var wall = Panel("wall");
        var chair = Panel("chair_back");
        // Set 100 aside, the chair stays clear of the rays cast at the wall.
        chair.Transform.Position = new Vector3(100, 0, 0);
        World.Services.Require<ISceneParts>().AddDoubleSideCollider(chair);
        Host.Step(2);

        Assert.Equal(1, SidesThatBlock(wall.Transform.Position));
        Assert.Equal(2, SidesThatBlock(chair.Transform.Position));
        Assert.Equal(2, chair.GetComponents<MeshCollider>().Count);
        // The second side is a further MeshCollider; no helper component stays on the object.
        Assert.Null(chair.GetComponent<Koralt.Game.DoubleSideMeshCollider>());
    }
}
