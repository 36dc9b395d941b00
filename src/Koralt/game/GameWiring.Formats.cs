/*
 * Puts the format layer's ports into the world's services, each set without the check KeepOrSet
 * makes for one already registered.
 */
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>What the readers and scene builders ask of the running game.</summary>
    private static void JoinFormats(World world)
    {
        world.Services.Set<ILevelScenes>(new TableLevelScenes());
        world.Services.Set<IChapterPlay>(new PlayedChapter());
        world.Services.Set<IModelPacks>(new InstalledModelPacks());
        // One object answers the next three interfaces, so they share a single instance.
        var reading = new SavedReading();
        world.Services.Set<IReadingSettings>(reading);
        world.Services.Set<IRunningLevel>(reading);
        world.Services.Set<IAnimationFrameRate>(reading);
        // Can be set before a battle exists, since Register and Unregister look up FrameReplay on
        // each call and do nothing without one.
        world.Services.Set<IBattleTick>(new BattleTickJoin());
        world.Services.Set<IRayTest>(new PhysicsRayTest(world));
        world.Services.Set<ICameraPicture>(new RendererCameraPicture(world));
        world.Services.Set<IFollowCamera>(new BattleFollowCamera());
    }
}
