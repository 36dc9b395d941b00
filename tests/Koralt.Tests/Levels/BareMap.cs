using Koralt.Tests.Formats;
using Koralt.Tools;

namespace Koralt.Tests.Levels;

/// <summary>
/// A shipped level baked bare (its map, description and waypoints, without the props the game adds)
/// and, when a scene is named, built into a world of its own. The readers keep what they read, so
/// disposing clears it again: a story played later in the run must read the level whole.
/// </summary>
internal sealed class BareMap : IDisposable
{
    private readonly TempContent _content;

    public BareMap(string file, string? scene = null)
    {
        _content = LevelFixture.Bake(File.ReadAllText(Path.Combine(RepoPaths.Content, "levels", file)));
        Koralt.Formats.FormatCaches.ClearLevelData();
        if (scene is null)
            return;
        World = StandalonePorts.NewWorld();
        Koralt.Formats.MapLoader.Build(World, scene);
        Koralt.Engine.Physics.Physics.SyncTransforms();
    }

    public Koralt.Engine.Scene.World? World { get; }

    public void Dispose()
    {
        World?.Shutdown();
        Koralt.Formats.FormatCaches.ClearLevelData();
        _content.Dispose();
    }
}
