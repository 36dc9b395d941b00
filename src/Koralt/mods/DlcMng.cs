using Koralt.Core;

namespace Koralt.Mods;

/// <summary>
/// The registry of packages: the mod list's chapters and model packs, lookups in it and in the saved
/// state, the view the mod manager shows, and the start of a chapter level.
/// </summary>
public sealed class DlcMng : Singleton<DlcMng>
{
    public readonly List<ModelItem> Models = [];
    public readonly List<Chapter> Dlcs = [];
    public readonly List<object> allItem = [];

    private static GameState? State => GameStateMgr.Ins.gameStatus;

    /// <summary>Creates the plug-in folders and lets the level tables reach the installed packages.</summary>
    public void Init()
    {
        var root = PackagePath.PluginRoot;
        Directory.CreateDirectory(root);
        Directory.CreateDirectory(root + "Model/");
        Directory.CreateDirectory(root + "Dlc/");
        Directory.CreateDirectory(root + "Def/");
    }

    public Chapter? GetChapterMeta(int dlc) => FindChapter(dlc);

    public Chapter? FindChapter(int dlc)
    {
        foreach (var c in Dlcs)
        {
            if (c.ChapterId == dlc)
                return c;
        }
        return null;
    }

    public ModelItem? GetModelMeta(int model) => FindModel(model);

    public ModelItem? FindModel(int model)
    {
        foreach (var m in Models)
        {
            if (m.ModelId == model)
                return m;
        }
        return null;
    }

    public static Chapter? GetPluginChapter(int dlc) => State?.FindChapter(dlc);

    public static ModelItem? GetPluginModel(int model) => State?.FindModel(model);

    public List<LevelData>? GetDlcLevel(int idx) => GetPluginChapter(idx)?.LoadAll();

    public void AddModel(ModelItem info) => Models.Add(info);

    /// <summary>A chapter without a version cannot be tested for compatibility, so it is not offered.</summary>
    public void AddDlc(Chapter cha)
    {
        if (!string.IsNullOrEmpty(cha.version))
            Dlcs.Add(cha);
    }

    public void ClearModel() => Models.Clear();

    public void ClearDlc() => Dlcs.Clear();

    public void CollectAll(bool showInstall, int filter)
    {
        allItem.Clear();
        if (filter == 0)
        {
            foreach (var c in Dlcs)
            {
                if (showInstall || !c.Installed)
                    allItem.Add(c);
            }
            return;
        }
        foreach (var m in Models)
        {
            if (showInstall || !m.Installed)
                allItem.Add(m);
        }
    }

    public static bool CompatibleChapter(Chapter chapter) =>
        !string.IsNullOrEmpty(chapter.version) && !AppInfo.Ins.AppVersionIsSmallThan(chapter.version);

    /// <summary>
    /// The chapter whose level table holds this very row: the mod list's entries first, then the
    /// registered chapters, since after a fetch the list's records are other objects than the ones
    /// whose rows the level list shows.
    /// </summary>
    public Chapter? FindChapterByLevel(LevelData lev)
    {
        if (Dlcs.Count == 0 && State?.pluginChapter is { } installed)
        {
            foreach (var c in installed)
            {
                if (c.Installed)
                    Dlcs.Add(c);
            }
        }
        if (Holding(Dlcs, lev) is { } found)
            return found;
        return State?.pluginChapter is { } registered ? Holding(registered, lev) : null;
    }

    private static Chapter? Holding(List<Chapter> chapters, LevelData lev)
    {
        foreach (var c in chapters)
        {
            foreach (var row in c.LoadAll())
            {
                if (ReferenceEquals(row, lev))
                    return c;
            }
        }
        return null;
    }

    /// <summary>Sets up a chapter level as the next single-player battle and starts its load.</summary>
    public static bool PlayDlc(Chapter chapter, int levelIdx)
    {
        var services = Koralt.Engine.Scene.World.Current?.Services
            ?? throw new InvalidOperationException("No world runs, so no chapter level can start.");
        var loader = services.Require<ILevelLoad>();
        var row = chapter.GetLevel(levelIdx);
        if (row is null)
            return false;
        var combat = CombatData.Ins;
        combat.GLevelItem = row;
        combat.GRecord = null;
        combat.GLevelMode = LevelMode.SinglePlayerTask;
        combat.GGameMode = (GameMode)row.LevelType;
        // The chapter is current already, so the waypoint reader takes its own file first.
        services.Require<Koralt.Battle.IWayPoints>().Load(row);
        loader.LoadLevelEx();
        return true;
    }
}
