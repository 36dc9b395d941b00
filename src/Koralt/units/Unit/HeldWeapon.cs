namespace Koralt.Units;

/// <summary>A weapon slot without a model: what a unit carries until a weapon component takes over.</summary>
public sealed class HeldWeapon : IUnitWeapon
{
    public int WeaponIdx { get; private set; }
    public WeaponPos CarryPos { get; private set; }
    public bool Attacking { get; private set; }
    public DragDes? Trail { get; private set; }

    public void Equip(int itemIdx, WeaponPos pos)
    {
        WeaponIdx = itemIdx;
        CarryPos = pos;
    }

    public void UnEquip() => WeaponIdx = 0;

    public void ChangeAttack(bool on) => Attacking = on;

    public void ChangeWeaponTrail(DragDes? drag) => Trail = drag;

    public void UpdateTrail() { }

    public void RemoveTrail() => Trail = null;

    public void Destroy() => WeaponIdx = 0;
}
