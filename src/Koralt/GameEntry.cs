using Koralt.Engine.Scene;

namespace Koralt;

/// <summary>The one call a host makes to start the game in a world it has set up (services attached, no scene yet).</summary>
public static class GameEntry
{
    public static void Start(World world, GameStartOptions options)
    {
        // The application core fills this in: it creates the persistent root objects and opens the first window.
        _ = world;
        _ = options;
    }
}
