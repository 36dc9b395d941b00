using System.Globalization;
using System.Net;
using Koralt.Core;
using Koralt.Engine.Diagnostics;

namespace Koralt.Mods;

/// <summary>
/// What the mod manager window does apart from drawing: fetch the mod list, fill the registry from it
/// or, offline, from the installed packages, page the view, and queue a page's downloads.
/// </summary>
public static class ModManager
{
    public const int pluginPerPage = 12;
    public const string NoServer = "无法连接至服务器";
    public const string NeedsNewerClient = "插件需要更新新客户端";
    private static readonly TimeSpan s_fetchTimeout = TimeSpan.FromSeconds(1);

    /// <summary>Fetches the list body, or null with the reason logged; certificate checks stay on.</summary>
    public static async Task<string?> FetchAsync(string? address, CancellationToken cancel)
    {
        if (address is null || !PackageTransfer.IsWebAddress(address))
        {
            EngineLog.Error("update version file error:no mod server set or responseCode:0");
            return null;
        }
        try
        {
            using var client = new HttpClient { Timeout = s_fetchTimeout };
            using var response = await client.GetAsync(address, cancel).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.OK)
                return await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            EngineLog.Error("update version file error: or responseCode:" + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            EngineLog.Error("update version file error:" + e.Message + " or responseCode:0");
        }
        return null;
    }

    /// <summary>
    /// Takes a fetched body into the registry; false (nothing changed) for a list that cannot be read,
    /// which the window treats as a failed fetch.
    /// </summary>
    public static bool Apply(string body)
    {
        ModList list;
        try
        {
            list = ModList.Parse(body);
        }
        catch (PackageException e)
        {
            EngineLog.Error("mod list refused: " + e.Message);
            return false;
        }
        DownloadManager.Ins.BaseUrl = list.Url;
        if (Main.Ins is { } main)
            main.baseUrl = list.Url;
        var dlc = DlcMng.Ins;
        dlc.ClearModel();
        foreach (var m in list.Models)
            dlc.AddModel(m);
        dlc.ClearDlc();
        foreach (var c in list.Dlcs)
            dlc.AddDlc(c);
        CombatData.Ins.PluginUpdated = true;
        return true;
    }

    /// <summary>
    /// Offline: the registry holds the installed packages that pass their file check. Chapters go in
    /// directly, since a device chapter has no version and would never be listed through the version rule.
    /// </summary>
    public static void UseInstalled()
    {
        var dlc = DlcMng.Ins;
        var state = GameStateMgr.Ins.gameStatus;
        dlc.ClearModel();
        dlc.ClearDlc();
        if (state?.pluginModel is { } models)
        {
            foreach (var m in models)
            {
                m.Check();
                if (m.Installed)
                    dlc.AddModel(m);
            }
        }
        if (state?.pluginChapter is { } chapters)
        {
            foreach (var c in chapters)
            {
                c.Check();
                if (c.Installed)
                    dlc.Dlcs.Add(c);
            }
        }
    }

    /// <summary>The number of pages of a view: 0 for none.</summary>
    public static int PageCount(int items) => items / pluginPerPage + (items % pluginPerPage > 0 ? 1 : 0);

    /// <summary>The page line, "1/3" for the first of three; an empty view has no page to be on and reads "0/0".</summary>
    public static string PageText(int page, int pageMax) =>
        (pageMax == 0 ? 0 : page + 1).ToString(CultureInfo.InvariantCulture) + "/" + pageMax.ToString(CultureInfo.InvariantCulture);

    /// <summary>The entries of a page of the view.</summary>
    public static List<object> Page(List<object> view, int page)
    {
        var items = new List<object>();
        var end = Math.Min(page * pluginPerPage + pluginPerPage, view.Count);
        for (var i = page * pluginPerPage; i < end; i++)
            items.Add(view[i]);
        return items;
    }

    /// <summary>Queues every package of a page, leaving out chapters this app is too old to play.</summary>
    public static void InstallAll(List<object> page)
    {
        foreach (var item in page)
        {
            if (item is Chapter c)
            {
                if (DlcMng.CompatibleChapter(c))
                    DownloadManager.Ins.AddTask(TaskType.Chapter, c.ChapterId);
            }
            else if (item is ModelItem m)
            {
                DownloadManager.Ins.AddTask(TaskType.Model, m.ModelId);
            }
        }
    }

    /// <summary>Forgets every registered package of one kind (0 chapters, 1 model packs); no file is deleted.</summary>
    public static void ForgetPlugins(int filter)
    {
        var state = GameStateMgr.Ins.gameStatus;
        if (state is null)
            return;
        if (filter == 1)
            state.pluginModel?.Clear();
        else if (filter == 0 && state.pluginChapter is { } chapters)
        {
            chapters.Clear();
            CombatData.Ins.ClearLevel();
        }
    }
}
