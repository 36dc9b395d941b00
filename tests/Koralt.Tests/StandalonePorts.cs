using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons;

namespace Koralt.Tests;

/// <summary>Gives the world of a stage that runs no game the plain ports of the readers, builders and weapons.</summary>
internal static class StandalonePorts
{
    public static void Give(World world)
    {
        FormatPorts.Standalone(world);
        WeaponPorts.Standalone(world);
    }

    /// <summary>A new world with the plain ports.</summary>
    public static World NewWorld()
    {
        var world = new World();
        Give(world);
        return world;
    }
}
