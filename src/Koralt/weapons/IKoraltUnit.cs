using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Weapons.Effects;

namespace Koralt.Weapons;

/// <summary>
/// The fighting unit as weapons and effects see it: camp, hit records, attack entry, bones and
/// weapon component. The unit component implements it; hit boxes find it on the victim's objects.
/// </summary>
public interface IKoraltUnit
{
    GameObject GameObject { get; }
    Transform Transform { get; }

    /// <summary>The sheet's name, for trail objects.</summary>
    string UnitName { get; }

    /// <summary>`EUnitCamp`: 0 kill-all, 1 friend, 2 enemy, 3 none.</summary>
    int Camp { get; }

    bool Dead { get; }
    bool ISAi { get; }

    /// <summary>True only for this client's player unit (its sheet's `IsPlayer`).</summary>
    bool IsPlayer { get; }

    bool Stealth { get; }
    float CurScale { get; }
    int CurrentPose { get; }

    /// <summary>The unit's current attack definition (`damage`), or null.</summary>
    IAttackDes? CurrentDamage { get; }

    Transform? WeaponL { get; }
    Transform? WeaponR { get; }
    Transform? ROOTNull { get; }
    Transform? RootdBase { get; }
    Vector3 mSkeletonPivot { get; }

    IReadOnlyList<BoxCollider> HurtList { get; }
    List<FightBox> HitList { get; }
    WeaponLoader? weaponLoader { get; }

    bool ExistDamage(IKoraltUnit target);
    bool ExistDamage(ISceneItemAgent item);
    void Attack(IKoraltUnit other);
    void Attack(ISceneItemAgent other);
    void OnAttack(IKoraltUnit attacker, IAttackDes? attack);
    void IgnoreOthers(Collider box);
    Direct CalcDirection(IKoraltUnit other);
    int GetWeaponType();
    void AddAttackSFX(SFXUnit sfx);
    void RemoveAttackSFX(SFXUnit sfx);
    void WeaponReturned(int poseIdx);
}
