/*
 * Forwards the battle driver's ranged requests to the unit's WeaponLoader, its live throw effect,
 * or the static Init of DartLoader and FlyWheel. It holds no state of its own. When a unit lacks
 * the part asked for, the queries return null or false and HideWeapon does nothing.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Engine.Scene;
using Koralt.Units;
using Koralt.Weapons.Effects;

namespace Koralt.Weapons;

/// <summary>The battle driver's ranged check reaches the unit's weapon component, its throw effect and the two projectiles.</summary>
public sealed class BattleRangedWeapons : IRangedWeapons
{
    private static WeaponLoader? LoaderOf(KoraltUnit unit) => unit.weaponLoader as WeaponLoader;

    private static SFXEffectPlay? ThrowEffect(KoraltUnit unit) =>
        unit.characterLoader?.sfxEffect is SFXEffectPlay player && player.Alive() ? player : null;

    public Transform? GetGunTrans(KoraltUnit unit) => LoaderOf(unit)?.GetGunTrans()?.Transform;

    public bool PlaysEffect(KoraltUnit unit) => ThrowEffect(unit) is not null;

    public Vector3? FindEffectByName(KoraltUnit unit, string element) => ThrowEffect(unit)?.FindEffectByName(element)?.Position;

    /// <summary>
    /// Without a WeaponLoader on the unit the launch still goes ahead, with a null weapon.
    /// </summary>
    public void DartLoaderInit(Vector3 start, Vector3 direction, KoraltUnit unit, AttackDes attack) =>
        DartLoader.Init(start, direction, LoaderOf(unit)?.Weapon, attack, unit);

    public void HideWeapon(KoraltUnit unit) => LoaderOf(unit)?.HideWeapon();

    public void FlyWheelInit(Vector3 start, KoraltUnit? target, KoraltUnit unit, AttackDes attack) =>
        FlyWheel.Init(start, target, LoaderOf(unit)?.Weapon, attack, unit);
}
