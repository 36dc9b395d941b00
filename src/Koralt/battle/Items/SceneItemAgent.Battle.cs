using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.Units;

namespace Koralt.Battle.Items;

public sealed partial class SceneItemAgent
{
    /// <summary>Damage to items in single-player with the saved god switch on.</summary>
    public const int GodDamage = 100000;

    /// <summary>Share of the weapon's damage a pose without its own record deals to an item, in percent.</summary>
    public const int DefaultPoseShare = 50;

    private const int PoseShareFlag = 6;
    private const string FlagTaken = " 夺得镖物";
    private const string FlagReset = "镖物重置";

    public override void NetUpdate()
    {
        if (ItemTick.Paused)
            return;
        if (MethodOnIdle is { } idle)
            idle(InstanceId);
        else
            OnIdle?.Invoke(InstanceId, Index);
        if (!GameObject.Alive())
            return;
        if (animate && RootAlive && root.GameObject.ActiveInHierarchy && curve is not null)
        {
            var p = Transform.Position;
            var time = FrameReplay.Ins.Alive() ? FrameReplay.Ins.time : 0f;
            Transform.Position = new Vector3(p.X, initializeY + BobHeight * curve.Evaluate(time), p.Z);
            Transform.Rotate(new Vector3(0f, FrameReplay.deltaTime * SpinSpeed, 0f));
        }
        if (RecordType is Option.TypeWeapon or Option.TypeItem && Refresh)
        {
            refresh_tick -= FrameReplay.deltaTime;
            if (refresh_tick <= 0f)
                OnRefresh();
        }
    }

    /// <summary>The item hurts whoever touches it.</summary>
    public bool HasDamage() => property.attribute.TryGetValue("damage", out var d) && d == 1;

    public int DamageValue()
    {
        if (!HasDamage())
            return 0;
        if (property.attribute.TryGetValue("damagevalue", out var v))
            return v;
        return property.names.TryGetValue("damage", out var n) ? n : 0;
    }

    /// <summary>A hit box or thrown weapon of a unit's weapons layer hits the item.</summary>
    void Koralt.Weapons.ISceneItemAgent.OnDamage(Koralt.Weapons.IKoraltUnit? attacker, Koralt.Weapons.IAttackDes? attack)
    {
        var unit = attacker?.GameObject.GetComponent<KoraltUnit>();
        OnDamage(unit, (object?)attack as AttackDes, attack?.PoseIdx);
    }

    /// <summary>A hit on the item: the damage goes to the script's attack hook, else to its callback.</summary>
    public void OnDamage(KoraltUnit? attacker, AttackDes? attck) => OnDamage(attacker, attck, attck?.PoseIdx);

    private void OnDamage(KoraltUnit? attacker, AttackDes? attack, int? poseIdx)
    {
        if (!HasAttackHandler)
            return;
        var damage = CalcDamage(attacker, attack, poseIdx);
        if (MethodOnAttack is { } hook)
            hook(InstanceId, attacker?.InstanceId ?? -1, damage);
        else
            OnAttackCallBack?.Invoke(InstanceId, Index, damage);
    }

    public int CalcDamage(KoraltUnit? attacker, AttackDes? attack) => CalcDamage(attacker, attack, attack?.PoseIdx);

    private static int CalcDamage(KoraltUnit? attacker, AttackDes? attack, int? poseIdx)
    {
        if (!Online && GameStateMgr.Ins.gameStatus is { EnableGodMode: true })
            return GodDamage;
        var pose = attacker?.damage?.PoseIdx ?? attack?.PoseIdx ?? poseIdx;
        if (pose is not { } idx)
        {
            EngineLog.Error("CalcDamage can not find attackdes");
            return 1;
        }
        var k = DefaultPoseShare;
        if (MenuResLoader.Ins.FindOpt(idx, Option.TypePose) is { second.Length: > 0 } record)
            k = record.second[0].flag[PoseShareFlag];
        var d = attacker?.CalcDamage() ?? 0;
        var b = attacker?.Attr.BuffDamage ?? 0;
        return (int)MathF.Floor(k * (d + b) / 100f);
    }

    /// <summary>A unit touched or took the item.</summary>
    public void OnPickUped(KoraltUnit unit)
    {
        if (unit.Dead)
            return;
        if (RecordType != 0 && HasRoot)
        {
            if (!TakeRecord(unit, ItemInfo!))
                return;
            OnPickUp?.Invoke();
        }
        else if (ItemInfoEx is null)
        {
            if (OnTouch is { } touch)
                touch(0, unit.InstanceId);
            else
                OnPickUp?.Invoke();
        }
        else if (ItemInfoEx.MainType == ItemData.MainTypeWeapon)
        {
            var model = WeaponsRowModel(ItemInfoEx);
            if (WeaponAcceptance.TryAccept(unit, model) && asDrop)
                World?.Destroy(GameObject);
        }
        Report(unit);
    }

    /// <summary>What the record does for the taker; false when a weapon is refused, which ends the touch at once.</summary>
    private bool TakeRecord(KoraltUnit unit, Option record)
    {
        switch (record.Type)
        {
            case Option.TypeFlag:
                DropRoot();
                var pickupEffect = FirstFlag(record, 1);
                if (pickupEffect != 0)
                    unit.Ports.Effects.PlayListedEffect(unit, pickupEffect);
                Vorn.InsertSystemMsg(unit.GameObject.Name + FlagTaken);
                unit.SetFlag(unit.Ports.Data.FindOpt(record.Idx, record.Type), FirstFlag(record, 2));
                return true;
            case Option.TypeItem:
                if (unit.Ports.Data.FindOpt(record.Idx, record.Type) is { } view)
                    unit.GetItem(view);
                refresh_tick = FirstFlag(record, 1);
                Refresh = refresh_tick > 0f;
                DropRoot();
                return true;
            case Option.TypeWeapon:
                if (!WeaponAcceptance.TryAccept(unit, record.model))
                    return false;
                refresh_tick = FirstFlag(record, 1);
                if (asDrop)
                {
                    World?.Destroy(GameObject);
                    return true;
                }
                Refresh = refresh_tick > 0f;
                DropRoot();
                return true;
            default:
                return true;
        }
    }

    /// <summary>In a room battle this client tells the server which of its own units took a recorded item.</summary>
    private void Report(KoraltUnit unit)
    {
        if (!Online || !(unit.IsPlayer || unit.ISAi) || ItemInfo is null)
            return;
        FrameSyncServer.NetEvent(KoraltMsg.Command.GetItem, new GetItemMsg
        {
            playerId = (uint)unit.InstanceId,
            instance = (uint)InstanceId,
            type = SceneItemReport,
            ItemId = ItemInfo.Idx,
        });
    }

    /// <summary>The battle server says a unit took this item.</summary>
    public void OnNetPickuped(KoraltUnit? unit)
    {
        if (!unit.Alive())
            return;
        OnPickUped(unit);
        EngineLog.Info("item:" + GameObject.Name + " pick up by:" + unit.GameObject.Name);
    }

    /// <summary>What the AI may go for: an item with a use row while it lies in the scene, or a flag.</summary>
    public bool CanPickup() => RecordType switch
    {
        Option.TypeItem => HasRoot && root!.GameObject.ActiveInHierarchy && ItemInfo!.second.Length > 0,
        Option.TypeFlag => HasRoot,
        _ => false,
    };

    /// <summary>The taken model comes back, with its colliders shaped again.</summary>
    public void OnRefresh()
    {
        if (RootAlive && !ReferenceEquals(root, Transform))
            World?.DestroyImmediate(root.GameObject);
        root = NewRoot();
        if (ItemInfo is { } record)
        {
            Load(record.model);
            ApplyPost();
            if (record.Type == Option.TypeFlag)
                Vorn.InsertSystemMsg(FlagReset);
        }
        Refresh = false;
        if (RecordType is Option.TypeWeapon or Option.TypeItem)
            refresh_tick = FirstFlag(ItemInfo!, 1);
        RefreshCollision();
    }

    /// <summary>A landed dropped flag ends: the flag goes home unless someone carries it, and this copy is gone.</summary>
    public void AutoDestroy()
    {
        if (!GameObject.Alive())
            return;
        if (!AnyFlagCarrier())
        {
            foreach (var s in KoraltManager.Ins.SceneItems)
            {
                if (!ReferenceEquals(s, this) && s is SceneItemAgent { ItemInfo.Type: Option.TypeFlag } home && home.GameObject.Alive())
                {
                    home.OnRefresh();
                    break;
                }
            }
        }
        KoraltManager.Ins.OnDestroySceneItem(this);
        World?.Destroy(GameObject);
    }

    private static bool AnyFlagCarrier()
    {
        foreach (var u in KoraltManager.Ins.UnitInfos)
        {
            if (u.flag)
                return true;
        }
        return false;
    }

    private static bool Online => CombatData.Created && CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer;

    private void DropRoot()
    {
        if (RootAlive && !ReferenceEquals(root, Transform))
            World?.DestroyImmediate(root.GameObject);
        root = null;
    }

    /// <summary>Cell 1 of first row <paramref name="row"/>: the respawn seconds, or a flag's effect numbers.</summary>
    private static int FirstFlag(Option record, int row) =>
        row < record.first.Length && record.first[row].flag.Length > 1 ? record.first[row].flag[1] : 0;

    private static string WeaponsRowModel(ItemData row) => DataMgr.Ins.GetWeaponData(row.UnitId)?.WeaponR ?? string.Empty;
}
