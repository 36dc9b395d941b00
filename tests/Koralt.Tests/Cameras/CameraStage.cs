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
