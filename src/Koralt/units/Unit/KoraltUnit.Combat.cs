using System.Globalization;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>Anger a break-out costs.</summary>
    public const int BreakOutCost = 60;

    public const string DetectAllLayer = "DetectAll";
    public const string BoneLayer = "Bone";
    public const string WeaponBone = "weapon";
    public const string EffectBone = "effect";

    /// <summary>Effect elements that carry this unit's attacks.</summary>
    public readonly List<IAttackEffect> sfxList = [];

    /// <summary>Starts the guard pose of the weapon; gun, dart and flying wheel cannot guard.</summary>
    public void Defence()
    {
        if (PoseTables.IsRemoteWeapon(GetWeaponType()))
            return;
        ActionMgr?.ChangeAction(CommonAction.Defence, 0.1f);
    }

    public void ReleaseDefence()
    {
        var p = ActivePose;
        if (p is (>= 14 and <= 19) or (>= 480 and <= 482))
            ActionMgr?.ChangeAction(CommonAction.Idle, 0.1f);
    }

    /// <summary>A brain guards or waits for <paramref name="time"/>; a unit without one guards or lets go at once.</summary>
    public void Guard(bool guard, float time)
    {
        if (StateMachine is not null)
        {
            StateMachine.ChangeToGuard(guard, time);
            return;
        }
        if (guard)
            Defence();
        else
            ReleaseDefence();
    }

    public bool CanBreakout() => angryMax || AngryValue >= BreakOutCost;

    /// <summary>Breaks out of any pose for 60 anger.</summary>
    public void DoBreakOut()
    {
        if (!CanBreakout() || ActionMgr is null)
            return;
        ActionMgr.ChangeAction(CommonAction.BreakOut, 0f);
        ActionMgr.PoseStraight = 0f;
        AngryValue -= BreakOutCost;
    }

    /// <summary>Arms the attack window now open, or disarms with none.</summary>
    public void ChangeAttack(AttackDes? attack)
    {
        if (attack is not null && attack.PoseIdx < CommonAction.AttackActStart)
            return;
        if (!Ports.Battle.BattleExists || ReferenceEquals(attack, damage))
            return;
        damage = attack;
        if (attack is null)
        {
            weaponLoader?.ChangeAttack(false);
            foreach (var box in HurtList)
                ChangeLayer(box, false);
            foreach (var sfx in sfxList)
                sfx.ChangeAttackCore(false);
            return;
        }
        if (ActionMgr is { } pm && (PoseTables.IsRisingJump(ActivePose) || !Grounded))
            pm.AirAttacked = true;
        if (IsPlayer && !LockTarget.Alive() && Ports.Battle.AutoTarget is { } auto && !PoseTables.IsRemoteWeapon(GetWeaponType()))
        {
            LockTarget = auto;
            Ports.Battle.ChangeLockedTarget(auto);
        }
        var bones = attack.bones;
        foreach (var box in HurtList)
            ChangeLayer(box, bones.Count > 0 && bones.Contains(box.GameObject.Name));
        weaponLoader?.ChangeAttack(bones.Contains(WeaponBone));
        var on = bones.Contains(EffectBone);
        foreach (var sfx in sfxList)
        {
            if (!on || !sfx.Finished)
                sfx.ChangeAttackCore(on);
        }
        if (bones.Count == 0)
            Ports.Battle.AddDamageCheck(this, attack);
    }

    /// <summary>Puts one hurt box into attacking (its hit box bound to the armed attack) or passive mode.</summary>
    public void ChangeLayer(BoxCollider box, bool detectAll)
    {
        var target = Layers.ToLayer(detectAll ? DetectAllLayer : BoneLayer);
        if (box.GameObject.Layer == target)
            return;
        box.GameObject.Layer = target;
        if (!detectAll)
        {
            Ports.Weapons.DisarmHurtBox(box);
            return;
        }
        if (damage is null)
            Ports.Data.GameError("error");
        Ports.Weapons.ArmHurtBox(this, box, damage);
    }

    public void ChangeWeaponTrail(DragDes? drag) => weaponLoader?.ChangeWeaponTrail(drag);

    /// <summary>Records a hit on <paramref name="other"/>; it cannot be hit again until its delay has run.</summary>
    public void Attack(KoraltUnit other)
    {
        canControlOnAir = false;
        HurtUnit.TryAdd(other, DamageDetectDelay);
    }

    public void Attack(ISceneItemAgent other)
    {
        canControlOnAir = false;
        HurtSceneItem.TryAdd(other, DamageDetectDelay);
    }

    /// <summary>Seconds before a hit target can be hit again by the same unit.</summary>
    public const float DamageDetectDelay = 0.2f;

    public bool ExistDamage(KoraltUnit t) => HurtUnit.ContainsKey(t);

    public bool ExistDamage(ISceneItemAgent t) => HurtSceneItem.ContainsKey(t);

    /// <summary>Friends' and own hurt boxes do not meet <paramref name="box"/>.</summary>
    public void IgnoreCollision(KoraltUnit unit, Collider box)
    {
        var ignore = unit == this || Camp == EUnitCamp.EUC_NONE
            || (Camp != EUnitCamp.EUC_KILLALL && (unit.Camp == EUnitCamp.EUC_NONE || unit.Camp == Camp));
        if (!ignore)
            return;
        foreach (var hurt in unit.HurtList)
            Ports.Physics.IgnoreCollision(box, hurt, true);
    }

    public void IgnoreOthers(Collider box)
    {
        var units = KoraltManager.Ins.UnitInfos;
        for (var i = 0; i < units.Count; i++)
            IgnoreCollision(units[i], box);
    }

    public void AddAttackSFX(IAttackEffect sfx) => sfxList.Add(sfx);

    public void OnSFXDestroy(IAttackEffect sfx) => sfxList.Remove(sfx);

    /// <summary>The taunt at the end of a battle, from a standing pose.</summary>
    public void OnGameResult(int result)
    {
        _ = result;
        var p = ActivePose;
        if (p < 10 || p is (>= 400 and <= 404) or CommonAction.GunIdle)
        {
            ActionMgr?.ChangeAction(CommonAction.Taunt, 0.1f);
            if (ActionMgr is not null)
                ActionMgr.playResultAction = true;
        }
    }

    /// <summary>Hit and guard effect names by kind, weapon type and pose: every hit asks, so each name is built once.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Kind, int Weapon, int Pose), string> s_effectNames = new();

    private static string EffectName(string kind, int weaponType, int pose) =>
        s_effectNames.GetOrAdd((kind, weaponType, pose), static k =>
            "W" + k.Weapon.ToString("D2", CultureInfo.InvariantCulture) + k.Kind + k.Pose.ToString("D3", CultureInfo.InvariantCulture) + ".ef");
}
