using Koralt.Core.Ports;

namespace Koralt.Core;

/// <summary>The level loader and the battle as the root object drives them; the battle layer answers.</summary>
[Port(PortLife.Run)]
public interface ILevelFlow
{
    /// <summary>Whether a battle driver exists (the download queue waits while one does).</summary>
    bool BattleRunning { get; }

    /// <summary>Whether a level scene's loader is already open (the game was started inside a level scene).</summary>
    bool LevelSceneOpen { get; }

    /// <summary>Starts the level straight away, in the open level scene (the developer launch).</summary>
    void StartLevelDirect(int level);

    /// <summary>Leaves a finished level: to the main menu when <paramref name="toMainMenu"/>, else to the level list.</summary>
    void LeaveLevel(bool toMainMenu);
}
