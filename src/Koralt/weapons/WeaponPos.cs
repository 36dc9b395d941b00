namespace Koralt.Weapons;

/// <summary>How a weapon is carried; the weapon table names one model per hand and position.</summary>
public enum WeaponPos
{
    Pos = 0,
    PosA = 1,
    PosB = 2,
}
