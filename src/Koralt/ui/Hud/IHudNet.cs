using Koralt.Core.Ports;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>The room-server side of the in-battle windows: chat, camp, weapon, bots, entering and leaving.</summary>
[Port(PortLife.Run)]
public interface IHudNet
{
    /// <summary>Sends a chat line to the room (message 107 with the player id).</summary>
    void SendChat(string text);

    /// <summary>The player id the room server gave this client, 0 before any.</summary>
    int PlayerId { get; }

    /// <summary>Stores the camp (1 or 2) chosen for the network battle.</summary>
    void SetCamp(int camp);

    /// <summary>Stores the weapon code chosen for the network battle.</summary>
    void SetWeapon(int weapon);

    /// <summary>Sends the enter-level requests for the player and each own bot.</summary>
    void EnterLevel();

    /// <summary>Sends the leave-level request.</summary>
    void LeaveLevel();

    /// <summary>Drops the battle connection and returns to the main menu.</summary>
    void Disconnect();

    /// <summary>Asks the room server for a bot id (message 116).</summary>
    void RequestBot();

    /// <summary>The leave-level request of an own bot (message 112).</summary>
    void LeaveLevelAi(KoraltUnit unit);
}
