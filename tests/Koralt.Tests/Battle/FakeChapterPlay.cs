using Koralt.Battle;
using Koralt.Core;

namespace Koralt.Tests.Battle;

/// <summary>A chapter being played, or none: its code library and levels are what the test sets; forgetting it is counted.</summary>
public sealed class FakeChapterPlay : IChapterPlay
{
    public List<LevelData>? ChapterLevels { get; set; }

    public int Forgotten { get; private set; }

    public bool Playing => ChapterLevels is not null || LibraryPath is not null;

    public void Forget() => Forgotten++;

    public List<LevelData>? Levels() => ChapterLevels;

    public int UnlockedLevel { get; set; }

    public void Unlock(int levelId) => UnlockedLevel = Math.Max(UnlockedLevel, levelId);

    public string? LibraryPath { get; set; }

    public string? MusicPath(string name) => null;
}
