using Koralt.Battle;
using Koralt.Engine.Scene;

namespace Koralt.Core;

public sealed partial class Main
{
    private static GameBattleEx? s_gameBattleEx;

    /// <summary>The current battle driver; reads as none once its scene is gone, and is forgotten then, so the root keeps no old battle.</summary>
    public static GameBattleEx? GameBattleEx
    {
        get => s_gameBattleEx = s_gameBattleEx.OrNone();
        set => s_gameBattleEx = value;
    }
}
