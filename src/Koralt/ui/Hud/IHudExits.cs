using Koralt.Core.Ports;

namespace Koralt.UI.Hud;

/// <summary>The ways out of a battle that the leave confirmation and the result window take.</summary>
[Port(PortLife.Run)]
public interface IHudExits
{
    /// <summary>Stops every task on the root object and the path worker.</summary>
    void StopBattleWork();

    /// <summary>Destroys every unit but the local player's and empties the unit lists and scene items.</summary>
    void ResetUnits();

    /// <summary>Offline end: resets the sync state, stops the tick and closes the overlays.</summary>
    void OnDisconnected();

    /// <summary>Back to the main menu from a level (level row cleared, scene "Startup").</summary>
    void GoBack();

    /// <summary>After a result: the main menu in the teaching and world modes, else the level list.</summary>
    void GotoMenu();

    /// <summary>A new turn in the same room: registry and scene items reset, tick stopped, overlays closed.</summary>
    void ReEnterLevel();
}
