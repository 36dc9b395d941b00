using Koralt.Ai;
using Koralt.Battle;
using Koralt.Battle.Waypoints;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>Hit boxes, the readers' line test and the waypoint lookup ask the world's real physics.</summary>
    private static void JoinPhysics(World world)
    {
        world.Services.Set<IBoxOverlap>(new PhysicsBoxOverlap(world));
        PathMng.Ins.Physics = new PhysicsPathPhysics(world);
        world.Services.Set<IPhysicsSync>(new PhysicsSync(world));
    }

    /// <summary>Effects draw their particles with the engine's particle system; templates come from the packaged text.</summary>
    private static void JoinObjects(World world, ObjectTemplates templates)
    {
        world.Services.Set<IWeaponObjects>(new TemplateWeaponObjects(templates));
        world.Services.Set<ISceneParts>(new GameSceneParts(templates));
    }

    /// <summary>
    /// A chosen level brings its waypoints to the path search and its progress to the loading window;
    /// leaving one empties the reader caches and the buffs.
    /// </summary>
    private static void JoinLevels(World world)
    {
        var services = world.Services;
        services.Set<IWayFileSource>(new PackagedWayFiles());
        services.Set<IWayPoints>(new LevelWayPoints(services));
        services.Set<IPathHelper>(new PathWorker());
        services.Set<ILoadingView>(new LoadingWindowView());
        services.Set<IInstalledPackages>(new InstalledPackages());
        services.Set<IBuffs>(new BuffTicks());
        services.Set<ILevelCaches>(new LevelCaches());
    }
}
