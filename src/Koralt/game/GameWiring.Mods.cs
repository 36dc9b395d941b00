using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Mods;

namespace Koralt.Game;

public static partial class GameWiring
{
    private const string DownloadFailed = "下载失败: ";

    /// <summary>
    /// The root object runs the download queue between battles and the start-up loader and the level
    /// path make the plug-in folders through the package registry (both joined with the core), which
    /// also lets the readers reach the installed model packs; the battle learns of the chapter being played (its levels, how far
    /// the player got, its music and code library), and the chapter's levels start through the battle's loader.
    /// </summary>
    private static void JoinMods(World world)
    {
        world.Services.Set<ILevelLoad>(new BattleLevelLoad());
        DownloadManager.Ins.Notice -= ShowDownloadFailure;
        DownloadManager.Ins.Notice += ShowDownloadFailure;
        if (Koralt.Battle.Waypoints.WayLoader.Files is not ChapterWayFiles)
            Koralt.Battle.Waypoints.WayLoader.Files = new ChapterWayFiles(Koralt.Battle.Waypoints.WayLoader.Files);
        BattleLinks.ForgetChapter = static () => CombatData.Ins.Chapter = null;
        BattleLinks.ChapterSet = static () => CombatData.Ins.Chapter is not null;
        BattleLinks.ChapterLibraryPath = static () => CombatData.Ins.Chapter?.Dll;
        BattleLinks.ChapterLevels = static () => CombatData.Ins.Chapter?.LoadAll();
        BattleLinks.ChapterLevel = static () => CombatData.Ins.Chapter?.level ?? 0;
        BattleLinks.UnlockChapterLevel = UnlockChapterLevel;
        BattleLinks.ChapterMusicPath = static name => CombatData.Ins.Chapter?.GetResPath(FileExt.MP3, name);
        BattleLinks.ForgetPlugins = ModManager.ForgetPlugins;
        BattleLinks.UnlockAllChapters = UnlockAllChapters;
        world.Services.Set<Koralt.Scripting.Lua.IChapterTexts>(new ChapterTexts());
    }

    private static void LeaveMods()
    {
        DownloadManager.Ins.Notice -= ShowDownloadFailure;
        if (Koralt.Battle.Waypoints.WayLoader.Files is ChapterWayFiles chapterWays)
            Koralt.Battle.Waypoints.WayLoader.Files = chapterWays.Packaged;
        BattleLinks.ForgetChapter = null;
        BattleLinks.ChapterSet = static () => false;
        BattleLinks.ChapterLibraryPath = static () => null;
        BattleLinks.ChapterLevels = static () => null;
        BattleLinks.ChapterLevel = static () => 0;
        BattleLinks.UnlockChapterLevel = null;
        BattleLinks.ChapterMusicPath = null;
        BattleLinks.ForgetPlugins = null;
        BattleLinks.UnlockAllChapters = null;
    }

    /// <summary>Why a package did not download or unpack; its list item shows "出错" beside it.</summary>
    private static void ShowDownloadFailure(string message) => PopupTipController.Show(DownloadFailed + message);

    /// <summary>
    /// A won chapter level opens the next one. The current chapter is normally the registered record
    /// itself; when it is another object of the same id, the registered one is raised too, since that
    /// is the one saved.
    /// </summary>
    private static void UnlockChapterLevel(int id)
    {
        if (CombatData.Ins.Chapter is not { } chapter)
            return;
        chapter.level = Math.Max(chapter.level, id);
        if (DlcMng.GetPluginChapter(chapter.ChapterId) is { } registered)
            registered.level = Math.Max(registered.level, id);
    }

    /// <summary>Every installed chapter opens up to its last level.</summary>
    private static void UnlockAllChapters()
    {
        if (GameStateMgr.Ins.gameStatus?.pluginChapter is not { } chapters)
            return;
        foreach (var c in chapters)
        {
            foreach (var level in c.LoadAll())
                c.level = Math.Max(c.level, level.Id);
        }
    }
}
