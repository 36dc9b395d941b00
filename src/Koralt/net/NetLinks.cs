namespace Koralt.Net;

/// <summary>
/// Where the network code meets the rest of the game: the logic-tick driver's queues and the game-side
/// reactions (windows, messages, units). The battle loop and the menus install theirs at start-up.
/// </summary>
public static class NetLinks
{
    public static IFrameReplay Replay { get; set; } = new QueuedFrameReplay();

    public static NetGameHooks Game { get; set; } = new();
}
