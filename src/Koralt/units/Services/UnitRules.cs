namespace Koralt.Units;

/// <summary>Numbers the units share with the battle and the readers.</summary>
public static class UnitRules
{
    /// <summary>Number of built-in character models; the rest are plug-in packs. The readers own the number.</summary>
    public const int DefaultMaxModel = Koralt.Formats.FormatContext.MaxModel;

    /// <summary>Result code of a battle that is still running.</summary>
    public const int BattleRunning = -10;

    /// <summary>Level mode of a multiplayer level.</summary>
    public const int MultiplayerLevelMode = 3;

    public static bool IsMultiplayer(this IUnitBattle battle) => battle.LevelMode == MultiplayerLevelMode;
}
