using Koralt.Mods;

namespace Koralt.Core;

/// <summary>
/// The chapter the current level comes from (the file readers take its files first), and the
/// installed packages that the level tables and the character names reach.
/// </summary>
public sealed partial class CombatData
{
    /// <summary>The chapter being played; the readers take its files first.</summary>
    public Chapter? Chapter { get; set; }

    /// <summary>The levels of the registered chapter of that id, or null.</summary>
    private static List<LevelData>? ChapterLevels(int chapterId) => DlcMng.GetPluginChapter(chapterId)?.LoadAll();

    /// <summary>The chapter ids registered in the saved state, in order.</summary>
    private static List<int> InstalledChapterIds()
    {
        var ids = new List<int>();
        if (GameStateMgr.Ins.gameStatus?.pluginChapter is { } list)
        {
            foreach (var c in list)
            {
                if (c is not null)
                    ids.Add(c.ChapterId);
            }
        }
        return ids;
    }

    /// <summary>The name of the registered model pack of that id, or null.</summary>
    private static string? PluginModelName(int id) => DlcMng.GetPluginModel(id)?.Name;
}
