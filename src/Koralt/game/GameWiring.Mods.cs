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

    private static Action? s_plainPluginFolders;

    /// <summary>
    /// The root object runs the download queue between battles; the start-up loader and the level
    /// path make the plug-in folders through the package registry, which also lets the readers reach
    /// the installed model packs; the battle learns of the chapter being played (its levels, how far
    /// the player got, its music and code library), and the chapter's levels start through the battle's loader.
    /// </summary>
    private static void JoinMods(World world)
    {
        Main.CreatingManagers -= AddDownloadPump;
        Main.CreatingManagers += AddDownloadPump;
        DownloadManager.Ins.Notice -= ShowDownloadFailure;
        DownloadManager.Ins.Notice += ShowDownloadFailure;
        s_plainPluginFolders ??= StartupSteps.CreatePluginFolders;
        StartupSteps.CreatePluginFolders = static () => DlcMng.Ins.Init();
        DlcMng.LoadLevelEx = Vorn.LoadLevelEx;
        // A chapter's own waypoint files come before the packaged ones.
        var services = world.Services;
        if (services.Get<IWayFileSource>() is not ChapterWayFiles)
            services.Set<IWayFileSource>(new ChapterWayFiles(services.Get<IWayFileSource>()));
        services.Set<IChapterPlay>(new ChapterPlay());
        Koralt.Scripting.Lua.ScriptMng.ChapterText = ChapterText;
    }

    private static void LeaveMods()
    {
        Main.CreatingManagers -= AddDownloadPump;
        DownloadManager.Ins.Notice -= ShowDownloadFailure;
        if (s_plainPluginFolders is not null)
            StartupSteps.CreatePluginFolders = s_plainPluginFolders;
        DlcMng.LoadLevelEx = null;
        Koralt.Scripting.Lua.ScriptMng.ChapterText = static _ => null;
    }

    /// <summary>Why a package did not download or unpack; its list item shows "出错" beside it.</summary>
    private static void ShowDownloadFailure(string message) => PopupTipController.Show(DownloadFailed + message);

    private static void AddDownloadPump(Main main)
    {
        if (main.GameObject.GetComponent<DownloadPump>() is null)
            main.GameObject.AddComponent<DownloadPump>();
    }

    /// <summary>The current chapter's NPC definition text of that name (its "npc/" folder), or none.</summary>
    private static string? ChapterText(string name)
    {
        if (CombatData.Ins.Chapter?.GetResPath(FileExt.Txt, name) is not { } path)
            return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Koralt.Engine.Diagnostics.EngineLog.Error("chapter text not read: " + e.Message);
            return null;
        }
    }
}
