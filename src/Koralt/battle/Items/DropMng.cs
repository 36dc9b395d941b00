using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Battle.Items;

/// <summary>Decides what a dying or disarming unit lets fall, makes the object beside it and throws it.</summary>
public sealed class DropMng : Singleton<DropMng>
{
    /// <summary>How far a drop flies, and how high it rests above the ground.</summary>
    public const float ERadius = 100f, EGroundHeight = 10f;

    /// <summary>A dropped object starts this far behind the thrower.</summary>
    public const float StartBack = 35f;

    /// <summary>Items and flags fly off at this angle from the weapons' line.</summary>
    public const float SideTurnDegrees = 30f;

    /// <summary>A unit died: its main weapon flies back and its weapons close up.</summary>
    public void Drop(KoraltUnit player)
    {
        var p = player.Transform.Position;
        var back = -player.Transform.Forward;
        if (WeaponAcceptance.ModelOf(player.Attr.Weapon) is { Length: > 0 } model)
            ExplosionObject01.DropItem(CreateTriggerObj(model, p, back), p, back, ERadius, EGroundHeight);
        player.DropAndChangeWeapon();
        if (!player.flag)
            return;
        if (player.FlagItem is { } carried && MenuResLoader.Ins.FindOpt(carried.Idx, Option.TypeFlag) is { model.Length: > 0 } record)
            ExplosionObject01.DropItem(CreateObj(record.model, p, back, record), p, R30(back), ERadius, EGroundHeight);
        player.flag = false;
        player.FlagItem = null;
    }

    /// <summary>The unit throws its second weapon away; without one nothing happens.</summary>
    public void DropWeapon(KoraltUnit player)
    {
        var second = player.Attr.Weapon2;
        if (second == 0)
            return;
        var p = player.Transform.Position;
        var back = -player.Transform.Forward;
        var model = WeaponAcceptance.ModelOf(second);
        player.Attr.Weapon2 = 0;
        if (model is { Length: > 0 })
            ExplosionObject01.DropItem(CreateTriggerObj(model, p, back), p, back, ERadius, EGroundHeight);
    }

    /// <summary>The debug console drops a record at the unit.</summary>
    public void DropItem(KoraltUnit player, Option? item) =>
        DropRecord(item, player.Transform.Position, -player.Transform.Forward);

    /// <summary>The battle server announced the drop of item record <paramref name="it"/>.</summary>
    public void DropItem(int it, Vector3 position, Vector3 forward) =>
        DropRecord(MenuResLoader.Ins.FindOpt(it, Option.TypeItem), position, -forward);

    /// <summary>Drops the right-hand model of Weapon-table row <paramref name="weaponId"/> straight behind the local player.</summary>
    public void DropWeapon2(int weaponId)
    {
        // Not on any frame's path: the battle's world is asked once per drop.
        var player = Koralt.Engine.Scene.World.Current?.Services.Get<IUnitBattle>()?.LocalPlayer;
        if (player is null || DataMgr.Ins.GetWeaponData(weaponId)?.WeaponR is not { Length: > 0 } model)
            return;
        var p = player.Transform.Position;
        var back = -player.Transform.Forward;
        ExplosionObject01.DropItem(CreateTriggerObj(model, p, back), p, back, ERadius, EGroundHeight);
    }

    /// <summary>
    /// A dropped scene item (an item or a flag) beside the thrower. A dropped record is bound before the
    /// model is built: several records share one model, and a search by model would find the first of them.
    /// </summary>
    public GameObject CreateObj(string des, Vector3 pos, Vector3 forward, Option? record = null)
    {
        var go = NewObject(des, pos, forward);
        var item = go.AddComponent<SceneItemAgent>();
        if (record is not null)
            item.ApplyPrev(record);
        item.Load(des);
        item.ApplyPost();
        item.asDrop = true;
        return go;
    }

    /// <summary>A weapon pickup's object beside the thrower, its colliders off for the flight.</summary>
    public GameObject CreateTriggerObj(string des, Vector3 pos, Vector3 forward)
    {
        var go = NewObject(des, pos, forward);
        go.Layer = LayerManager.Trigger;
        go.Tag = PickupItemAgent.PickupTag;
        var pickup = go.AddComponent<PickupItemAgent>();
        pickup.SetPickupItem(des);
        pickup.SetAsDrop();
        return go;
    }

    /// <summary>A weapon record flies as a pickup, an item or flag record as a scene item; other records drop nothing.</summary>
    private static void DropRecord(Option? item, Vector3 position, Vector3 back)
    {
        if (item is null || item.model.Length == 0)
            return;
        GameObject go;
        switch (item.Type)
        {
            case Option.TypeWeapon:
                go = Ins.CreateTriggerObj(item.model, position, back);
                break;
            case Option.TypeItem or Option.TypeFlag:
                go = Ins.CreateObj(item.model, position, back, item);
                break;
            default:
                return;
        }
        ExplosionObject01.DropItem(go, position, R30(back), ERadius, EGroundHeight);
    }

    /// <summary>Turns a direction 30 degrees about up, +z towards +x.</summary>
    public static Vector3 R30(Vector3 v) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, SideTurnDegrees * MathF.PI / 180f));

    private static GameObject NewObject(string des, Vector3 pos, Vector3 forward)
    {
        var go = new GameObject(des);
        if (BattlePorts.Services.Get<ILevelBuilder>() is Component { } builder)
            go.Transform.SetParent(builder.Transform, keepWorld: false);
        go.Transform.Position = pos + ExplosionObject01.ThrowHeight * Vector3.UnitY + StartBack * forward;
        return go;
    }
}
