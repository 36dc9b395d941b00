namespace Koralt.Units;

/// <summary>A unit's camp.</summary>
public enum EUnitCamp
{
    /// <summary>Enemy of everybody.</summary>
    EUC_KILLALL = 0,
    EUC_FRIEND = 1,
    EUC_Koralt = 1,
    EUC_ENEMY = 2,
    EUC_Brisendel = 2,

    /// <summary>Neutral: friend of everybody.</summary>
    EUC_NONE = 3,
}
