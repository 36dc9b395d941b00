using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

/// <summary>What a test sets for the readers: the running chapter, the packs, the saved choices and the level modes.</summary>
internal sealed class FakeReading : IChapterPlay, IModelPacks, IReadingSettings, IAnimationFrameRate, IRunningLevel
{
    public IChapterFiles? Chapter { get; set; }

    public Func<int, PluginModelInfo?> Packs { get; set; } = static _ => null;

    public int Quality { get; set; }

    public string DataVersion { get; set; } = PlainReading.DefaultDataVersion;

    public Action<int>? FrameRateRead { get; set; }

    public int LevelMode { get; set; }

    public int GameMode { get; set; }

    public PluginModelInfo? Find(int model) => Packs(model);

    public int AnimationModel(int model) => PlainReading.Instance.AnimationModel(model);

    public void FileRead(int framesPerSecond) => FrameRateRead?.Invoke(framesPerSecond);

    /// <summary>Gives <paramref name="world"/> the plain ports of a world without a game, with this for the readers.</summary>
    public static FakeReading GiveTo(World world)
    {
        StandalonePorts.Give(world);
        var fake = new FakeReading();
        world.Services.Set<IChapterPlay>(fake);
        world.Services.Set<IModelPacks>(fake);
        world.Services.Set<IReadingSettings>(fake);
        world.Services.Set<IAnimationFrameRate>(fake);
        world.Services.Set<IRunningLevel>(fake);
        return fake;
    }
}
