/*
 * Adapts the unit to the interface that the weapons code works with. The members are explicit
 * implementations, reachable only through that interface, and they forward to the unit's own
 * fields and typed methods. Arguments are narrowed to the concrete types first: a foreign type
 * makes the attack calls do nothing and the damage queries answer false.
 */
using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Weapons;
using Koralt.Weapons.Effects;
using WeaponItem = Koralt.Weapons.ISceneItemAgent;
using WeaponUnit = Koralt.Weapons.IKoraltUnit;

namespace Koralt.Units;

/// <summary>The unit as hit boxes, projectiles and effects see it: they find it on the victim's objects and call its attack entry.</summary>
public sealed partial class KoraltUnit : WeaponUnit
{
    /// <summary>The hit boxes bound to this unit (weapon, armed hurt boxes, attack effects), kept by the hit boxes themselves.</summary>
    public readonly List<FightBox> HitList = [];

    string WeaponUnit.UnitName => Attr.name ?? string.Empty;
    int WeaponUnit.Camp => (int)Camp;
    bool WeaponUnit.Dead => Dead;
    bool WeaponUnit.ISAi => ISAi;
    float WeaponUnit.CurScale => CurScale;
    int WeaponUnit.CurrentPose => ActivePose;
    IAttackDes? WeaponUnit.CurrentDamage => damage;
    Transform? WeaponUnit.WeaponL => WeaponL;
    Transform? WeaponUnit.WeaponR => WeaponR;
    Transform? WeaponUnit.ROOTNull => ROOTNull;
    Transform? WeaponUnit.RootdBase => RootdBase;
    IReadOnlyList<BoxCollider> WeaponUnit.HurtList => HurtList;
    /// <summary>
    /// Hands out the list itself, so hit boxes that add or remove entries change this unit's
    /// HitList.
    /// </summary>
    List<FightBox> WeaponUnit.HitList => HitList;
    WeaponLoader? WeaponUnit.weaponLoader => weaponLoader as WeaponLoader;
    Vector3 WeaponUnit.mSkeletonPivot => mSkeletonPivot;

    bool WeaponUnit.ExistDamage(WeaponUnit target) => target is KoraltUnit u && ExistDamage(u);

    bool WeaponUnit.ExistDamage(WeaponItem item) => item is ISceneItemAgent a && ExistDamage(a);

    /// <summary>
    /// The inner call binds to the unit's own Attack, as explicit interface members are not visible
    /// on the class; it does not recurse.
    /// </summary>
    void WeaponUnit.Attack(WeaponUnit other)
    {
        if (other is KoraltUnit u)
            Attack(u);
    }

    void WeaponUnit.Attack(WeaponItem other)
    {
        if (other is ISceneItemAgent a)
            Attack(a);
    }

    void WeaponUnit.OnAttack(WeaponUnit attacker, IAttackDes? attack)
    {
        // An attack of another type arrives as null, but OnAttack is still called.
        if (attacker is KoraltUnit u)
            OnAttack(u, attack as AttackDes);
    }

    /// <summary>
    /// Converted by number, so both Direct enums must keep equal values for equal directions.
    /// </summary>
    Koralt.Weapons.Direct WeaponUnit.CalcDirection(WeaponUnit other) =>
        other is KoraltUnit u ? (Koralt.Weapons.Direct)(int)CalcDirection(u) : Koralt.Weapons.Direct.Front;

    void WeaponUnit.AddAttackSFX(SFXUnit sfx) => AddAttackSFX(sfx);

    void WeaponUnit.RemoveAttackSFX(SFXUnit sfx) => OnSFXDestroy(sfx);
}
