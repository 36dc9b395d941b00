using Koralt.Core;
using Koralt.Core.Ports;

namespace Koralt.UI;

/// <summary>The level flow as the menus drive it: starting a level, unlocking the story and restarting through the start-up window.</summary>
[Port(PortLife.Run)]
public interface IMenuLevels
{
    /// <summary>Starts a level: the loading window replaces the current menu.</summary>
    void LoadLevel(LevelData level, LevelMode mode, GameMode game);

    /// <summary>Unlocks every built-in level and saves the record.</summary>
    void UnlockAll();

    /// <summary>Restarts through the start-up window (after a data-version change).</summary>
    void ReStart();
}
