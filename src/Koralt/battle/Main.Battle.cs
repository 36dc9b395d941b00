using Koralt.Battle;
using Koralt.Engine.Scene;

namespace Koralt.Core;

public sealed partial class Main
{
    // Held weakly: the root lives for the whole run and must not keep a left battle and its level.
    private static WeakReference<GameBattleEx>? s_gameBattleEx;

    /// <summary>The current battle driver; reads as none once its scene is gone.</summary>
    public static GameBattleEx? GameBattleEx
    {
        get => s_gameBattleEx is not null && s_gameBattleEx.TryGetTarget(out var battle) ? battle.OrNone() : null;
        set => s_gameBattleEx = value is null ? null : new(value);
    }

    /// <summary>The local player's unit while a battle runs.</summary>
    public static Koralt.Units.KoraltUnit? LocalPlayer => GameBattleEx?.World?.Services.Get<Koralt.Units.IUnitBattle>()?.LocalPlayer;
}
