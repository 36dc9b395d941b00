using Koralt.Battle;
using Koralt.Core;
using Koralt.Mods;

namespace Koralt.Game;

/// <summary>The chapter being played, as the battle context holds it, and its entry in the package registry.</summary>
public sealed class ChapterPlay : IChapterPlay
{
    private static Chapter? Current => CombatData.Ins.Chapter;

    public bool Playing => Current is not null;

    public void Forget() => CombatData.Ins.Chapter = null;

    public List<LevelData>? Levels() => Current?.LoadAll();

    public int UnlockedLevel => Current?.level ?? 0;

    /// <summary>
    /// A won chapter level opens the next one. The current chapter is normally the registered record
    /// itself; when it is another object of the same id, the registered one is raised too, since that
    /// is the one saved.
    /// </summary>
    public void Unlock(int levelId)
    {
        if (Current is not { } chapter)
            return;
        chapter.level = Math.Max(chapter.level, levelId);
        if (DlcMng.GetPluginChapter(chapter.ChapterId) is { } registered)
            registered.level = Math.Max(registered.level, levelId);
    }

    public string? LibraryPath => Current?.Dll;

    public string? MusicPath(string name) => Current?.GetResPath(FileExt.MP3, name);
}
