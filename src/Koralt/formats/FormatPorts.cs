using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>How the readers and builders of this folder find their ports.</summary>
public static class FormatPorts
{
    /// <summary>Gives a world that runs no game the plain readers' and builders' ports.</summary>
    public static void Standalone(World world)
    {
        var plain = PlainReading.Instance;
        world.Services.Set<IChapterPlay>(plain);
        world.Services.Set<IModelPacks>(plain);
        world.Services.Set<IReadingSettings>(plain);
        world.Services.Set<IAnimationFrameRate>(plain);
        world.Services.Set<IRunningLevel>(plain);
        var scene = new UnjoinedScene(world);
        world.Services.Set<IBattleTick>(scene);
        world.Services.Set<ISceneParts>(scene);
        world.Services.Set<IRayTest>(scene);
        world.Services.Set<ICameraPicture>(scene);
        world.Services.Set<IFollowCamera>(scene);
    }

    /// <summary>
    /// A port of the static readers, resolved when a read begins (at load time, never per frame):
    /// the current world's, or the plain reading when no world exists, as in a file tool that only
    /// reads.
    /// </summary>
    public static T Reading<T>() where T : class =>
        World.Current is { } world ? world.Services.Require<T>() : (PlainReading.Instance as T ?? throw new InvalidOperationException("No world to find " + typeof(T).Name + " in."));
}
