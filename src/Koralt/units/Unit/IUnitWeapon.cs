namespace Koralt.Units;

/// <summary>The weapon a unit carries, as the unit's own rules see it; the weapon component implements it.</summary>
public interface IUnitWeapon
{
    /// <summary>Item code of the equipped weapon; 0 when unarmed.</summary>
    int WeaponIdx { get; }

    /// <summary>How the weapon is carried; also the heaven lance's posture.</summary>
    WeaponPos CarryPos { get; }

    void Equip(int itemIdx, WeaponPos pos);
    void UnEquip();

    /// <summary>Arms or disarms the weapon's hit boxes.</summary>
    void ChangeAttack(bool on);

    /// <summary>Lets a running trail follow the blade while a cross-fade holds the pose's windows still.</summary>
    void UpdateTrail();

    /// <summary>The trail window now open, or none.</summary>
    void ChangeWeaponTrail(DragDes? drag);

    /// <summary>Removes the weapon's trails (the unit is going).</summary>
    void RemoveTrail();

    /// <summary>Destroys the weapon component (the unit is rebuilt).</summary>
    void Destroy();
}
