using System.Numerics;
using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Tests.Units;
using Koralt.Units;
using EUnitCamp = Koralt.Units.EUnitCamp;

namespace Koralt.Tests.Cameras;

/// <summary>A small real physics scene with a player, walls and the battle's follow camera.</summary>
internal sealed class CameraStage : IDisposable
{
    public const float Step = 1f / 60f;

    public readonly UnitFixture Fx = new();

    public CameraStage()
    {
        LayerManager.Init();
        FrameReplay.deltaTime = Step;
        Fx.Poses();
        // No HUD stands over this stage: the lock shows on nothing.
        World.Services.Set<ILockIcon>(new Koralt.Game.HudLockIcon());
    }

    public World World => Fx.World;

    /// <summary>A fighter standing at a point, facing along -z (its forward axis is +z), with a body on the unit layer.</summary>
    public KoraltUnit Fighter(Vector3 at, bool player, EUnitCamp camp, int weapon = UnitFixture.Sword)
    {
        var unit = Fx.Unit(weapon, player);
        unit.Camp = camp;
        unit.GameObject.Layer = LayerManager.Player;
        unit.Transform.Position = at;
        var body = new GameObject("body", World) { Layer = LayerManager.Player };
        body.Transform.SetParent(unit.Transform, keepWorld: false);
        body.Transform.LocalPosition = new Vector3(0f, 16f, 0f);
        body.AddComponent<SphereCollider>().Radius = 8f;
        if (player)
            Fx.Ctx.Player = unit;
        Physics.SyncTransforms();
        return unit;
    }

    public GameObject Wall(Vector3 at, Vector3 size, int? layer = null)
    {
        var wall = new GameObject("wall", World) { Layer = layer ?? LayerManager.Scene };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
        Physics.SyncTransforms();
        return wall;
    }

    /// <summary>
    /// A square scene panel across z at <paramref name="z"/>, solid from one side only as the level's
    /// meshes are: from -z, or with <paramref name="fromFar"/> from +z.
    /// </summary>
    public GameObject Panel(float z, float half, bool fromFar)
    {
        var mesh = new Mesh("panel")
        {
            Vertices = [new(-half, -half, 0), new(half, -half, 0), new(half, half, 0), new(-half, half, 0)],
        };
        mesh.SetSubMeshCount(1);
        mesh.SetIndices(0, fromFar ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3]);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        var go = new GameObject("panel", World) { Layer = LayerManager.Scene };
        go.Transform.Position = new Vector3(0f, 30f, z);
        go.AddComponent<MeshCollider>().Mesh = mesh;
        Physics.SyncTransforms();
        return go;
    }

    public CameraFollow Follow(KoraltUnit player)
    {
        var go = new GameObject(BattleCameras.FollowTemplate, World);
        go.AddComponent<Camera>();
        var follow = go.AddComponent<CameraFollow>();
        follow.Init();
        follow.FollowTarget(player.Transform);
        BattleCameras.Follow = follow;
        return follow;
    }

    public void Late(CameraFollow camera, int ticks = 1)
    {
        for (var i = 0; i < ticks; i++)
        {
            camera.NetLateUpdate();
            Physics.SyncTransforms();
        }
    }

    public void Dispose()
    {
        BattleCameras.Follow = null;
        BattleCameras.Free = null;
        Fx.Dispose();
    }
}
