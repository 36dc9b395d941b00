using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons;

namespace Koralt.Tools;

/// <summary>
/// A world for the tools that build scenery and fighters without starting the game: the readers,
/// builders and effects find the plain ports of a world that runs no battle.
/// </summary>
public static class ToolWorld
{
    public static World Create()
    {
        var world = new World();
        FormatPorts.Standalone(world);
        WeaponPorts.Standalone(world);
        return world;
    }
}
