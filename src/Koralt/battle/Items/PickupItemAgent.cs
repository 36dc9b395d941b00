using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.Units;

namespace Koralt.Battle.Items;

/// <summary>
/// A weapon lying in the scene after a drop: it bobs and turns, the first unit that touches it and may
/// carry it takes it into its second slot, and a minute after the drop it is gone.
/// </summary>
public sealed class PickupItemAgent : NetBehaviour, IPickupItemAgent
{
    public const string PickupTag = "PickupItemAgent";

    /// <summary>Bobbing speed in units per second, and the spin in degrees per second.</summary>
    public const float BobSpeed = 5f, SpinSpeed = 90f;

    private const uint PickupReport = 2;

    public static float delay = 60f;

    public string model = string.Empty;
    public bool isWeapon;
    public float startTick;
    public bool up = true;
    public int yHeight = 5;
    public int initializeY;

    private readonly List<Collider> _colliders = [];

    // The registry's pickup number, apart from the engine's object id.
    public new int InstanceId { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        KoraltManager.Ins.OnGeneratePickupItem(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        KoraltManager.Ins.OnDestroyPickupItem(this);
    }

    /// <summary>Binds the weapon model and builds it under the pickup.</summary>
    public void SetPickupItem(string des)
    {
        model = des;
        isWeapon = false;
        foreach (var row in DataMgr.Ins.GetWeaponDatas())
        {
            if (string.Equals(row.WeaponL, des, StringComparison.Ordinal) || string.Equals(row.WeaponR, des, StringComparison.Ordinal))
            {
                isWeapon = true;
                break;
            }
        }
        Utility.ShowKoraltObject(des, Transform);
        startTick = delay;
    }

    /// <summary>No taking while it flies.</summary>
    public void SetAsDrop()
    {
        GameObject.GetComponentsInChildren(_colliders);
        foreach (var c in _colliders)
            c.Enabled = false;
    }

    /// <summary>Landed: its colliders become takeable triggers and the bobbing gets its base.</summary>
    public new void OnStart()
    {
        GameObject.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var c in _colliders)
        {
            if (!c.GameObject.ActiveInHierarchy)
                continue;
            c.Enabled = true;
            if (c is MeshCollider mesh)
                mesh.Convex = true;
            c.IsTrigger = true;
        }
        initializeY = (int)MathF.Floor(Transform.Position.Y);
    }

    public override void NetUpdate()
    {
        if (!isWeapon || ItemTick.Paused)
            return;
        var dt = FrameReplay.deltaTime;
        startTick -= dt;
        if (startTick < 0f)
        {
            isWeapon = false;
            GameObject.World?.Destroy(GameObject);
            return;
        }
        var p = Transform.Position;
        if (up)
        {
            p.Y += BobSpeed * dt;
            if (p.Y >= initializeY + yHeight)
                up = false;
        }
        else
        {
            p.Y -= BobSpeed * dt;
            if (MathF.Floor(p.Y) <= initializeY - yHeight)
                up = true;
        }
        Transform.Position = p;
        Transform.Rotate(new System.Numerics.Vector3(0f, SpinSpeed * dt, 0f));
    }

    /// <summary>A unit touches the pickup: it takes the weapon when it may, and the pickup is gone.</summary>
    public void OnPickup(KoraltUnit unit)
    {
        if (!unit.Alive() || unit.Dead || !GameObject.Alive())
            return;
        if (!WeaponAcceptance.TryAccept(unit, model))
            return;
        if (CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer && (unit.IsPlayer || unit.ISAi))
        {
            FrameSyncServer.NetEvent(KoraltMsg.Command.GetItem, new GetItemMsg
            {
                playerId = (uint)unit.InstanceId,
                instance = (uint)InstanceId,
                type = PickupReport,
            });
        }
        GameObject.World?.Destroy(GameObject);
    }

    /// <summary>The battle server says a unit took this pickup.</summary>
    public void OnNetPickup(KoraltUnit? unit)
    {
        if (unit is null || !unit.Alive())
            return;
        OnPickup(unit);
        EngineLog.Info("item:" + GameObject.Name + " pick up by:" + unit.GameObject.Name);
    }

    /// <summary>Shapes the pickup's colliders as a lying weapon's; nothing in the game asks for it.</summary>
    public void ProcessWeaponCollider() => SceneItemAgent.ShapeWeapon(Transform, model, deep: true);

    public void DestroyObject()
    {
        if (GameObject.Alive())
            GameObject.World?.Destroy(GameObject);
    }
}
