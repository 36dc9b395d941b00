using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Game;

/// <summary>The root object's view of levels: the battle driver, the level scene's loader and the game API's level flow.</summary>
public sealed class RootLevelFlow : ILevelFlow
{
    public bool BattleRunning => Main.GameBattleEx is not null;

    public bool LevelSceneOpen => Loader.Instance.OrNone() is not null;

    public void StartLevelDirect(int level) => LevelHelper.OnLoadFinishedSingle(level);

    public void LeaveLevel(bool toMainMenu)
    {
        if (toMainMenu)
            Vorn.GoBack();
        else
            Vorn.GoToLevelMenu();
    }
}
