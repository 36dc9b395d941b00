using Koralt.UI;

namespace Koralt.Tests.Menus;

/// <summary>The lobby's link held off: it only counts the connects the lobby asks for.</summary>
internal sealed class HeldLobbyConnection : ILobbyConnection
{
    public int Connects { get; private set; }

    public void Connect() => Connects++;
}
