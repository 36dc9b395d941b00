using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.UI;

namespace Koralt.Game;

/// <summary>The menus start levels through the game API's real loader.</summary>
public sealed class MenuLevels : IMenuLevels
{
    public void LoadLevel(LevelData level, LevelMode mode, GameMode game) => Vorn.LoadLevel(level, mode, game);

    public void UnlockAll() => Vorn.UnlockLevel();

    /// <summary>The game API reloads the menu scene into the start-up window; without it the window opens at once.</summary>
    public void ReStart()
    {
        if (Vorn.Ins.Alive())
        {
            Vorn.ReStart();
            return;
        }
        if (Main.Ins is { } main)
            main.DialogStateManager.ChangeState(main.DialogStateManager.StartupDialogState, null);
    }
}
