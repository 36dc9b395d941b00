namespace Koralt.Units;

/// <summary>Kind of a buff's effect.</summary>
public enum EBUFF_Type
{
    MaxHP = 1,
    HP = 2,
    ATT = 3,
    DEF = 4,
    SPEED = 5,
    ANG = 6,
    HIDE = 10,
}
