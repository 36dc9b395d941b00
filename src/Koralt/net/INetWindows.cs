using Koralt.Core.Ports;

namespace Koralt.Net;

/// <summary>The windows the room-server and battle handlers open and close.</summary>
[Port(PortLife.Run)]
public interface INetWindows
{
    void CloseConnectWindow();

    void OpenWaitWindow(string title);

    /// <summary>Closes the wait window after <paramref name="seconds"/>.</summary>
    void WaitExit(float seconds);

    /// <summary>The lobby's header line is rewritten, when the lobby is open.</summary>
    void LobbySelectService();

    /// <summary>Opens the password window; <paramref name="onConfirm"/> gets the entered text.</summary>
    void OpenPasswordWindow(Action<string> onConfirm);

    /// <summary>After an accepted join: the role choice (leader rule) or else the camp choice.</summary>
    void OpenEntryChoice(bool roleChoice);

    void RoomChat(uint playerId, string? text);

    /// <summary>The weapon choice's countdown, when it is open.</summary>
    void ShowTimeup(int seconds);

    /// <summary>The weapon choice's way back to the camp choice, when it is open.</summary>
    void ShowBack();

    void OpenReconnectWindow();

    void CloseReconnectWindow();

    /// <summary>The main menu is the open full-screen window.</summary>
    bool MainMenuOpen { get; }

    /// <summary>Back to the main menu.</summary>
    void GoBack();

    /// <summary>After the present players were created: close the weapon choice and open the battle HUD.</summary>
    void OpenBattleHud();
}
