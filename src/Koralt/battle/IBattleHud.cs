using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>What the battle layer needs of the battle HUD, the replay HUD and the in-battle dialogs.</summary>
[Port(PortLife.Run)]
public interface IBattleHud
{
    /// <summary>Opens the battle HUD overlay.</summary>
    void OpenFight();

    /// <summary>Writes the clock text to whichever of the battle and replay HUDs is open.</summary>
    void UpdateTime(string text);

    /// <summary>Adds a line to the fading message list of whichever HUD is open.</summary>
    void InsertFightMessage(string text);

    /// <summary>Appends a line to the system-message overlay.</summary>
    void InsertSystemMsg(string text);

    /// <summary>Destroys the add-bot panel when the HUD is open.</summary>
    void AIDestroy();

    /// <summary>Forgets every bot added through the add-bot panel.</summary>
    void RemoveAiAll();

    /// <summary>Switches to the end-of-battle screen and fills it from the result code.</summary>
    void OpenResult(int result);
}
