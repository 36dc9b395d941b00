using Koralt.Battle;
using Koralt.Core;
using Koralt.Mods;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>
    /// The root object runs the download queue between battles; the battle learns of the chapter being
    /// played, and the chapter's levels start through the battle's loader.
    /// </summary>
    private static void JoinMods()
    {
        Main.CreatingManagers -= AddDownloadPump;
        Main.CreatingManagers += AddDownloadPump;
        DlcMng.LoadLevelEx = Vorn.LoadLevelEx;
        BattleLinks.ForgetChapter = static () => CombatData.Ins.Chapter = null;
        BattleLinks.ChapterSet = static () => CombatData.Ins.Chapter is not null;
        BattleLinks.ChapterLibraryPath = static () => CombatData.Ins.Chapter?.Dll;
        BattleLinks.ForgetPlugins = ModManager.ForgetPlugins;
        BattleLinks.UnlockAllChapters = UnlockAllChapters;
    }

    private static void LeaveMods()
    {
        Main.CreatingManagers -= AddDownloadPump;
        DlcMng.LoadLevelEx = null;
        BattleLinks.ForgetChapter = null;
        BattleLinks.ChapterSet = static () => false;
        BattleLinks.ChapterLibraryPath = static () => null;
        BattleLinks.ForgetPlugins = null;
        BattleLinks.UnlockAllChapters = null;
    }

    private static void AddDownloadPump(Main main)
    {
        if (main.GameObject.GetComponent<DownloadPump>() is null)
            main.GameObject.AddComponent<DownloadPump>();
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
