using System.Collections;
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Mods;

/// <summary>
/// The mod manager: the packages the mod server offers (or, offline, those installed), twelve to a
/// page on two tabs, chapters and model packs, with downloading, uninstalling, install-all, a zip
/// picked from disk, delete-all of one kind and the reset of the player's model.
/// </summary>
public sealed class DlcManagerWnd : Dialog
{
    public const int pluginPerPage = ModManager.pluginPerPage;
    public const string ItemTemplate = "PluginWnd";
    public const string FetchTitle = "正在拉取模组信息";
    public const string InstallTitle = "安装中";
    public const string DefaultModel = "已设置使用默认角色";
    public const string Cancelled = "用户取消选择";
    private static readonly string[] s_zipTypes = ["zip"];

    public Button? InstallLocal;
    public GameTask? PluginPageUpdate;
    public GameTask? PluginUpdate;
    public GameObject? ChapterRoot;
    public GameObject? ModelRoot;
    public int pluginPage;
    public int pageMax;
    public bool showInstallPlugin = true;
    public int filter;
    public readonly List<PluginCtrl> pluginList = [];

    private readonly List<Toggle> _tabs = [];
    private bool _fetchRunning;

    /// <summary>The open mod manager, or none.</summary>
    public static DlcManagerWnd? Open { get; private set; }

    public GameObject? PluginRoot => filter != 0 ? ModelRoot : ChapterRoot;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        filter = data is int f ? f : 0;
        Open = this;
        DownloadManager.Ins.Refresh -= OnQueueRefresh;
        DownloadManager.Ins.Refresh += OnQueueRefresh;
        Init();
    }

    public void Init()
    {
        UiBind.OnClick(GameObject, "Return", Close);
        UiBind.OnClick(GameObject, "PluginPrev", OnPrevPagePlugin);
        UiBind.OnClick(GameObject, "PluginNext", OnNextPagePlugin);
        UiBind.OnClick(GameObject, "ResetModel", () =>
        {
            if (GameStateMgr.Ins.gameStatus is { } state)
                state.UseModel = -1;
            PopupTipController.Show(DefaultModel);
        });
        UiBind.OnClick(GameObject, "DeletePlugin", DeleteAll);
        if (UiBind.Toggle(GameObject, "ShowInstallToggle") is { } toggle)
        {
            toggle.OnValueChanged.AddListener(OnShowInstall);
            toggle.IsOn = true;
            // Switching an already-on toggle on again notifies nothing; the view still follows it.
            showInstallPlugin = true;
        }
        InstallLocal?.OnClick.AddListener(PickSingleFile);
        ChapterRoot = Control("ChapterTab") is { } ct ? Control("Content", ct) : null;
        ModelRoot = Control("ModelTab") is { } mt ? Control("Content", mt) : null;
        _tabs.Clear();
        if (Control("Tabs Grid") is { } grid)
        {
            for (var i = 0; i < grid.Transform.ChildCount; i++)
            {
                if (grid.Transform.GetChild(i).GameObject.GetComponent<Toggle>() is { } tab)
                    _tabs.Add(tab);
            }
        }
        foreach (var tab in _tabs)
            tab.OnValueChanged.AddListener(OnTabShow);
        if (filter < 0 || filter >= _tabs.Count || _tabs[filter].IsOn)
            OnTabShow(true);
        else
            _tabs[filter].IsOn = true;
    }

    public void OnTabShow(bool show)
    {
        if (!show)
            return;
        if (Control("ChapterTab") is { ActiveInHierarchy: true })
            filter = 0;
        else if (Control("ModelTab") is { ActiveInHierarchy: true })
            filter = 1;
        pluginPage = 0;
        OnTabEnter();
    }

    public void OnTabEnter()
    {
        if (CombatData.Ins.PluginUpdated)
        {
            // The list fetched earlier in this run: nothing is being connected to.
            HideWarning();
            PluginPageUpdate?.Stop();
            DlcMng.Ins.CollectAll(showInstallPlugin, filter);
            pageMax = ModManager.PageCount(DlcMng.Ins.allItem.Count);
            StartPageFill();
            WritePages();
        }
        else if (!_fetchRunning)
        {
            _fetchRunning = true;
            PluginUpdate = RootTask(UpdatePluginInfo());
        }
    }

    /// <summary>Fetches the mod list; without it the installed packages are listed.</summary>
    public IEnumerator UpdatePluginInfo()
    {
        using var cancel = new CancellationTokenSource();
        var fetch = ModManager.FetchAsync(ModList.Address(Settings.Current), cancel.Token);
        OpenWait(FetchTitle);
        try
        {
            while (!fetch.IsCompleted)
                yield return null;
        }
        finally
        {
            // A stopped fetch (the window closed) cancels the request.
            if (!fetch.IsCompleted)
                cancel.Cancel();
        }
        CloseWait(0.2f);
        HideWarning();
        var body = fetch.Status == System.Threading.Tasks.TaskStatus.RanToCompletion ? fetch.Result : null;
        if (body is not null && ModManager.Apply(body))
        {
            pluginPage = 0;
            DlcMng.Ins.CollectAll(showInstallPlugin, filter);
            pageMax = ModManager.PageCount(DlcMng.Ins.allItem.Count);
            StartPageFill();
            _fetchRunning = false;
            WritePages();
            yield break;
        }
        // The wait box goes at once, so the refusal never stands on top of it.
        CloseWaitNow();
        Vorn.InsertSystemMsg(ModManager.NoServer);
        // Outside a battle no system-message overlay is open to show it.
        PopupTipController.Show(ModManager.NoServer);
        ShowInstalledOnly();
        _fetchRunning = false;
    }

    /// <summary>The "connecting to the mod server" line goes once there is an answer, or no need of one.</summary>
    private void HideWarning() => Control("Warning")?.SetActive(false);

    /// <summary>Fills the page one item per frame.</summary>
    public IEnumerator PluginPageRefresh()
    {
        foreach (var item in pluginList)
        {
            if (item.Alive())
                GameObject.Destroy(item.GameObject);
        }
        pluginList.Clear();
        var all = DlcMng.Ins.allItem;
        for (var i = pluginPage * pluginPerPage; i < Math.Min(pluginPage * pluginPerPage + pluginPerPage, all.Count); i++)
        {
            if (all[i] is ModelItem m)
                InsertModel(m);
            else if (all[i] is Chapter c)
                InsertDlc(c);
            yield return null;
        }
        PluginPageUpdate = null;
    }

    public void PluginPageRefreshEx()
    {
        WritePages();
        StartPageFill();
    }

    public void OnPrevPagePlugin()
    {
        if (pluginPage <= 0)
            return;
        pluginPage--;
        PluginPageRefreshEx();
    }

    public void OnNextPagePlugin()
    {
        if (pluginPage >= pageMax - 1)
            return;
        pluginPage++;
        PluginPageRefreshEx();
    }

    public void InsertModel(ModelItem item)
    {
        if (NewItem() is { } ctrl)
            ctrl.AttachModel(item);
    }

    public void InsertDlc(Chapter chapter)
    {
        if (NewItem() is { } ctrl)
            ctrl.AttachDlc(chapter);
    }

    /// <summary>Queues every package of the page; chapters this game is too old for are left out.</summary>
    public void OnInstallAll()
    {
        var page = new List<object>();
        foreach (var item in pluginList)
        {
            if (item.Chapter is { } c)
                page.Add(c);
            else if (item.Model is { } m)
                page.Add(m);
        }
        ModManager.InstallAll(page);
    }

    /// <summary>Installs a chapter zip chosen on this computer.</summary>
    public void PickSingleFile()
    {
        OpenWait(InstallTitle);
        var picker = World?.Services.Get<IFilePicker>();
        if (picker is null)
        {
            OnPicked(null);
            return;
        }
        picker.PickFile("模组压缩包", s_zipTypes, OnPicked);
    }

    /// <summary>The chooser's answer: a path, or none when cancelled.</summary>
    public void OnPicked(string? file)
    {
        if (string.IsNullOrEmpty(file))
        {
            EngineLog.Info(Cancelled);
            CloseWait(0.1f);
            return;
        }
        var message = LocalInstaller.Install(file, DownloadManager.Ins.Unpacker);
        PopupTipController.Show(message);
        CloseWait(0.1f);
        if (!this.Alive())
            return;
        ShowInstalledOnly();
    }

    public override void OnRefresh(int message, object? param)
    {
        foreach (var item in pluginList)
        {
            if (item.Alive())
                item.OnStateChange(0, TaskType.Chapter);
        }
    }

    public override void OnClose()
    {
        PluginUpdate?.Stop();
        PluginPageUpdate?.Stop();
        PluginUpdate = null;
        PluginPageUpdate = null;
        _fetchRunning = false;
        DownloadManager.Ins.Refresh -= OnQueueRefresh;
        if (ReferenceEquals(Open, this))
            Open = null;
    }

    /// <summary>Saves the state and goes back to the main menu.</summary>
    public void Close()
    {
        GameStateMgr.Ins.SaveState();
        ScreenChange.To("MainMenuState", null);
    }

    public void ShowTab(int tab)
    {
        if (Control("Tabs Grid") is { } grid && tab >= 0 && tab < grid.Transform.ChildCount
            && grid.Transform.GetChild(tab).GameObject.GetComponent<Toggle>() is { } t)
            t.IsOn = true;
    }

    private void OnQueueRefresh(int id, TaskType type)
    {
        if (this.Alive())
            OnRefresh(id, type);
    }

    private void OnShowInstall(bool on)
    {
        showInstallPlugin = on;
        DlcMng.Ins.CollectAll(on, filter);
        pluginPage = 0;
        pageMax = ModManager.PageCount(DlcMng.Ins.allItem.Count);
        PluginPageRefreshEx();
    }

    /// <summary>Forgets every package of the shown kind and opens again on the same list, which fetches anew.</summary>
    private void DeleteAll()
    {
        var kind = filter;
        Vorn.DeletePlugins(kind);
        Close();
        ScreenChange.To("DlcManagerDialogState", kind);
    }

    /// <summary>The registry from the installed packages only, shown from page one.</summary>
    private void ShowInstalledOnly()
    {
        ModManager.UseInstalled();
        pluginPage = 0;
        DlcMng.Ins.CollectAll(showInstallPlugin, filter);
        pageMax = ModManager.PageCount(DlcMng.Ins.allItem.Count);
        WritePages();
        StartPageFill();
    }

    private void StartPageFill()
    {
        PluginPageUpdate?.Stop();
        PluginPageUpdate = RootTask(PluginPageRefresh());
    }

    private void WritePages()
    {
        if (UiBind.Label(GameObject, "Pages") is { } pages)
            pages.Value = ModManager.PageText(pluginPage, pageMax);
    }

    private PluginCtrl? NewItem()
    {
        if (PluginRoot is not { } root)
            return null;
        var item = Ui.Instantiate(ItemTemplate, null);
        if (item is null)
            return null;
        item.Transform.SetParent(root.Transform, keepWorld: true);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalScale = Vector3.One;
        item.Transform.LocalRotation = Quaternion.Identity;
        var ctrl = item.GetComponent<PluginCtrl>() ?? item.AddComponent<PluginCtrl>();
        pluginList.Add(ctrl);
        return ctrl;
    }

    private static void OpenWait(string title)
    {
        if (PersistDialogMgr.Ins.States.TryGetValue("WaitDialogState", out var wait))
            PersistDialogMgr.Ins.EnterState(wait, title);
    }

    private static void CloseWaitNow()
    {
        if (PersistDialogMgr.Ins.States.TryGetValue("WaitDialogState", out var wait))
            PersistDialogMgr.Ins.ExitState(wait);
    }

    private static void CloseWait(float seconds)
    {
        if (PersistDialogMgr.Ins.States.TryGetValue("WaitDialogState", out var wait))
            wait.WaitExit(seconds);
    }

    // The fetch and the page fill run on the root object, so they outlive a window change frame.
    private GameTask RootTask(IEnumerator routine) => (Main.Ins.OrNone() as Component ?? this).StartTask(routine);
}
