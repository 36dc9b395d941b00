using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Weapons;

/// <summary>The weapon component as its unit drives it: equip by item code, attack windows and trail windows.</summary>
public sealed partial class WeaponLoader : IUnitWeapon
{
    public int WeaponIdx => Weapon?.Idx ?? 0;

    Koralt.Units.WeaponPos IUnitWeapon.CarryPos => (Koralt.Units.WeaponPos)PoseType;

    /// <summary>Equips item <paramref name="itemIdx"/> in carry position <paramref name="pos"/> on the weapon layer.</summary>
    public void Equip(int itemIdx, Koralt.Units.WeaponPos pos) =>
        EquipWeapon(new InventoryItem { Idx = itemIdx, Count = 1, WeaponPos = (int)pos }, false);

    public void UnEquip() => UnEquipWeapon();

    // The trail samples its anchors on every display frame by itself; a cross-fade needs nothing more.
    void IUnitWeapon.UpdateTrail() { }

    void IUnitWeapon.ChangeWeaponTrail(DragDes? drag) => ChangeWeaponTrail(drag);

    /// <summary>The unit is rebuilt: models, trails and holders go with the component.</summary>
    void IUnitWeapon.Destroy()
    {
        UnEquipWeapon();
        RemoveTrail();
        if (LP is not null)
            GameObject.Destroy(LP.GameObject);
        if (RP is not null)
            GameObject.Destroy(RP.GameObject);
        LP = RP = null;
        GameObject.Destroy(this);
    }
}
