using Koralt.Engine.Scene;

namespace Koralt.Weapons;

/// <summary>How weapons and effects find their ports.</summary>
public static class WeaponPorts
{
    /// <summary>Gives a world that runs no battle the plain ports of weapons and effects.</summary>
    public static void Standalone(World world)
    {
        var plain = new UnjoinedWeapons(world);
        world.Services.Set<IComboStreak>(plain);
        world.Services.Set<ILocalPlayer>(plain);
        world.Services.Set<IDebugBoxes>(plain);
        world.Services.Set<IViewCamera>(plain);
        world.Services.Set<IWeaponObjects>(plain);
        world.Services.Set<IWeaponRows>(new TableWeaponRows());
        world.Services.Set<IBoxOverlap>(new SceneBoxOverlap());
    }
}
