namespace Koralt.Battle;

/// <summary>A unit's camp. 1 is the player's side in stories ("珂朗"), 2 the other ("翎萝").</summary>
public enum EUnitCamp
{
    EUC_KILLALL = 0,
    EUC_FRIEND = 1,
    EUC_ENEMY = 2,
    EUC_NONE = 3,
}
