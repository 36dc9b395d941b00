namespace Koralt.Units;

/// <summary>How a weapon is carried in hand; also the three postures of the heaven lance.</summary>
public enum WeaponPos
{
    Pos = 0,
    PosA = 1,
    PosB = 2,
}
