namespace Koralt.Battle.Items;

/// <summary>What a trigger area of the scene does to the units that enter it.</summary>
public enum MapAreaType
{
    Die = 0,
    Fire = 1,
    HpUp = 2,
    AttUp = 3,
    DefUp = 4,
    SpeedUp = 5,
    FlagBox = 6,
    SafeBox = 7,
}
