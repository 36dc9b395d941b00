using Koralt.Battle;
using Koralt.Engine.Scene;

namespace Koralt.Core;

public sealed partial class Main
{
    private GameBattleEx? _gameBattleEx;

    /// <summary>The current battle driver; reads as none once its scene is gone.</summary>
    public GameBattleEx? GameBattleEx
    {
        get => _gameBattleEx.OrNone();
        set => _gameBattleEx = value;
    }
}
