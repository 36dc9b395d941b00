using Koralt.Core;
using Koralt.Mods;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>The root object runs the download queue between battles.</summary>
    private static void JoinMods()
    {
        Main.CreatingManagers -= AddDownloadPump;
        Main.CreatingManagers += AddDownloadPump;
    }

    private static void LeaveMods() => Main.CreatingManagers -= AddDownloadPump;

    private static void AddDownloadPump(Main main)
    {
        if (main.GameObject.GetComponent<DownloadPump>() is null)
            main.GameObject.AddComponent<DownloadPump>();
    }
}
