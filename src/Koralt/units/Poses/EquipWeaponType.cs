namespace Koralt.Units;

/// <summary>Weapon types: the <c>SubType</c> of a weapon's item row.</summary>
public enum EquipWeaponType
{
    Sword = 0,
    Knife = 1,
    Gun = 2,
    Dart = 3,
    Hammer = 4,
    Blade = 5,
    Guillotines = 6,
    Lance = 7,
    Brahchthrust = 8,
    HeavenLance = 9,
    Gloves = 10,
    NinjaSword = 11,
}
