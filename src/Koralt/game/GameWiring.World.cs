using Koralt.Ai;
using Koralt.Battle;
using Koralt.Battle.Waypoints;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>Hit boxes, the readers' line test and the waypoint lookup ask the world's real physics.</summary>
    private static void JoinPhysics(World world)
    {
        world.Services.Set<IBoxOverlap>(new PhysicsBoxOverlap(world));
        PathMng.Ins.Physics = new PhysicsPathPhysics(world);
        BattleLinks.SyncTransforms = () => PhysicsWorld.Attach(world).SyncTransforms();
    }

    /// <summary>Effects draw their particles with the engine's particle system; templates come from the packaged text.</summary>
    private static void JoinObjects(World world, ObjectTemplates templates)
    {
        world.Services.Set<IWeaponObjects>(new TemplateWeaponObjects(templates));
        world.Services.Set<ISceneParts>(new GameSceneParts(templates));
    }

    /// <summary>A chosen level brings its waypoints to the path search; leaving one empties the reader caches.</summary>
    private static void JoinLevels()
    {
        WayLoader.Files = new PackagedWayFiles();
        BattleLinks.WayPoints = new LevelWayPoints();
        BattleLinks.PathHelper = new PathWorker();
        BattleLinks.DlcInit = static () => Koralt.Mods.DlcMng.Ins.Init();
        BattleLinks.BuffsUpdate = static () => Koralt.Units.BuffMng.Instance.NetUpdate();
        BattleLinks.BuffsClear = static () => Koralt.Units.BuffMng.Instance.Clear();
        BattleLinks.ClearLevelCaches = static () =>
        {
            SFXLoader.Ins.Clear();
            FormatCaches.ClearLevelData();
        };
    }
}
