using Koralt.Battle;
using Koralt.Battle.Waypoints;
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
        // A chapter's own waypoint files come before the packaged ones.
        var services = world.Services;
        if (services.Get<IWayFileSource>() is not ChapterWayFiles)
            services.Set<IWayFileSource>(new ChapterWayFiles(services.Get<IWayFileSource>()));
        services.Set<IChapterPlay>(new ChapterPlay());
        world.Services.Set<Koralt.Scripting.Lua.IChapterTexts>(new ChapterTexts());
    }

    private static void LeaveMods()
    {
        DownloadManager.Ins.Notice -= ShowDownloadFailure;
    }

    /// <summary>Why a package did not download or unpack; its list item shows "出错" beside it.</summary>
    private static void ShowDownloadFailure(string message) => PopupTipController.Show(DownloadFailed + message);
}
