/*
 * Plays through the mod manager, the chapter chooser and the level dialog by clicks, then checks
 * labels, saved state and files on disk. The constructor points the settings at a local HTTPS
 * server and fills it with a mod list and two zips before a test starts the game. Tests open
 * windows and let WaitFor step frames until a download, removal or page change has taken effect.
 * Game state sits in shared singletons and static events, so handlers a test adds are taken off in
 * a finally block.
 */
using System.Diagnostics;
using System.IO.Compression;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Hosting;
using Koralt.Mods;
using Koralt.Tests.Menus;
using Koralt.UI;

namespace Koralt.Tests.Mods;

/// <summary>
/// The player's road through the mod windows against a real HTTPS mod server: the list, downloading
/// both kinds of pack, a chapter's levels, the chapter chooser, choosing a model and uninstalling.
/// </summary>
public sealed class ModWindowTests : MenuFixture
{
    private const int ChapterId = 2;
    private const int ModelId = 39;
    private readonly TestHttpsServer _server = new();

    /// <summary>
    /// The settings file is written here because the server's port is known once it runs. Field
    /// initialisers run before the base constructor and this body after it, so the server and
    /// DataDir are both ready.
    /// </summary>
    public ModWindowTests()
    {
        var port = new Uri(_server.BaseUrl).Port;
        File.WriteAllText(Path.Combine(DataDir, Settings.FileName),
            "{\"modServerHost\":\"127.0.0.1\",\"modServerPort\":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
        // Three packs are listed: model 39, chapter 2 and chapter 3. Chapter 3 asks for version
        // 9.9.9, and its zip is not among the served files.
        _server.Files["koralt/Plugins.json"] = System.Text.Encoding.UTF8.GetBytes(
            "{\"url\":\"" + _server.BaseUrl + "koralt/\",\"Scene\":[],\"Weapon\":[]," +
            "\"Model\":[{\"Idx\":" + ModelId + ",\"name\":\"琴师\",\"zip\":\"Model/39.zip\",\"gender\":\"1\"}]," +
            "\"Dlc\":[{\"Idx\":" + ChapterId + ",\"name\":\"试剑亭\",\"zip\":\"Dlc/2.zip\",\"version\":\"1.0.6\",\"desc\":\"山腰小亭\"}," +
            "{\"Idx\":3,\"name\":\"来日\",\"zip\":\"Dlc/3.zip\",\"version\":\"9.9.9\"}]}");
        _server.Files["koralt/Dlc/2.zip"] = Zip(("2.json", System.Text.Encoding.UTF8.GetBytes(
            "{\"LevelData\":{\"1\":{\"Id\":1,\"Name\":\"亭前\",\"LevelType\":1,\"Scene\":\"koralt22\",\"LevelScript\":\"sn22\"}}}")),
            ("duel2.des", "des"u8.ToArray()), ("npc/guard.txt", "g"u8.ToArray()));
        _server.Files["koralt/Model/39.zip"] = Zip(("p39.skc", new byte[5000]), ("p39_0.png", "png"u8.ToArray()));
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looks the controller up at each use, so after a close and a reopen it gives the current
    /// window. Check Exist first where the window may be closed.
    /// </summary>
    private DlcManagerWnd Manager => CommonDialogState<DlcManagerWnd>.DialogController!;

    /// <summary>
    /// Starts from the main menu and returns when the list has entries, no page update is running
    /// and the wait box is gone. It also requires PluginUpdated, which stays false when the mod
    /// list cannot be fetched, so the offline case needs its own wait.
    /// </summary>
    private void OpenManager()
    {
        Click("MainMenu", "SinglePlayerMode");
        Click("MainMenu", "DlcManager");
        WaitFor(() => CommonDialogState<DlcManagerWnd>.Exist && CombatData.Ins.PluginUpdated && Manager.pluginList.Count > 0
            && Manager.PluginPageUpdate is null && !PersistDialog<WaitDialog>.Exist(), "the mod list");
    }

    /// <summary>Frames with real time between them: transfers run on their own threads.</summary>
    private void WaitFor(Func<bool> condition, string what)
    {
        // The condition is tested before a frame is stepped, so one that already holds costs no
        // frame. After 20 seconds the wait throws with the state and message of each queued task,
        // which tells a stuck download from a window that did not change.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException("waited in vain for " + what + "; queue: "
                    + string.Join(", ", DownloadManager.Ins.Tasks.Select(t => $"{t.type} {t.index} {t.state} {t.Message}")));
            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Reads the list anew at each call. Inside a WaitFor condition this follows a list that is
    /// rebuilt during the wait, where a held PluginCtrl would remain the entry fetched before.
    /// </summary>
    private PluginCtrl Item(int index) => Manager.pluginList[index];

    /// <summary>
    /// One button serves the whole life of a pack, and its text is the state the tests compare:
    /// Install, Cancel, Uninstall or Failed.
    /// </summary>
    private string Label(PluginCtrl item) => TextOf(Child(item.GameObject, "Install"));

    [Fact]
    public void Both_packs_download_from_their_items_and_then_play_choose_and_uninstall()
    {
        StartToMainMenu();
        OpenManager();
        // The chapter for a newer game is listed but cannot be fetched.
        Assert.Equal(2, Manager.pluginList.Count);
        Assert.Equal("1/1", TextOf(Child(Window("DlcManagerWnd"), "Pages")));
        var chapter = Item(0);
        Assert.Equal("「2-试剑亭」", chapter.Title!.Value);
        Click(Child(Item(1).GameObject, "Install"));
        Assert.Null(DownloadManager.Ins.GetTask(TaskType.Chapter, 3));

        Click(Child(chapter.GameObject, "Detail"));
        Assert.True(CommonDialogState<DlcManagerWnd>.Exist, "a chapter not installed shows no levels");
        Click(Child(chapter.GameObject, "Install"));
        Assert.Equal(PluginItemState.Cancel, Label(chapter));
        WaitFor(() => Label(Item(0)) == PluginItemState.Uninstall, "the chapter to install");
        Assert.Equal(1f, Item(0).Progress!.FillAmount);
        Assert.True(File.Exists(Path.Combine(DataDir, "Plugins", "Dlc", "2", "duel2.des")));
        Shoot("mod-manager-installed");

        // The model tab: download, then choose the pack for the player.
        Click(Child(Window("DlcManagerWnd"), "TabModel"));
        // The filter alone is not enough to go on, since the list may still hold the two chapters
        // until the page is rebuilt. One entry with a Model proves the model page is in place.
        WaitFor(() => Manager.filter == 1 && Manager.pluginList.Count == 1 && Manager.pluginList[0].Model is not null, "the model page");
        var model = Item(0);
        Click(Child(model.GameObject, "Install"));
        WaitFor(() => Label(Item(0)) == PluginItemState.Uninstall, "the model pack to install");
        // For an installed model, Detail means choose: the saved UseModel becomes 39, and
        // ResetModel puts it back to -1, the value for no chosen pack.
        Click(Child(Item(0).GameObject, "Detail"));
        Assert.Equal(ModelId, Saved.UseModel);
        Click("DlcManagerWnd", "ResetModel");
        Assert.Equal(-1, Saved.UseModel);

        // Uninstalling the model pack removes its files one frame at a time and forgets it.
        Click(Child(Item(0).GameObject, "Install"));
        // The label changes at once while the files go later, so the test waits for the state to
        // forget the model and the tip to close before it looks at the disk.
        Assert.Equal(PluginItemState.Install, Label(Item(0)));
        WaitFor(() => GameStateMgr.Ins.gameStatus!.FindModel(ModelId) is null && !PersistDialog<TipDialog>.Exist(), "the model pack to be removed");
        Assert.False(File.Exists(Path.Combine(DataDir, "Plugins", "Model", "39", "p39.skc")));
        Assert.False(File.Exists(Path.Combine(DataDir, "Plugins", "Model", "39.zip")));

        // Back on the chapter tab the chapter's levels are one click away.
        Click(Child(Window("DlcManagerWnd"), "TabChapter"));
        WaitFor(() => Manager.filter == 0 && Manager.pluginList.Count == 2 && Manager.PluginPageUpdate is null, $"the chapter page (filter {Manager.filter}, {Manager.pluginList.Count} items)");
        Click(Child(Item(0).GameObject, "Detail"));
        Assert.True(CommonDialogState<LevelDialog>.Exist);
        Assert.Equal("亭前", CommonDialogState<LevelDialog>.DialogController!.Task!.Value);
        Click("LevelDialog", "Cancel");
    }

    [Fact]
    public void Reopened_the_manager_lists_the_fetched_packs_without_the_connecting_line()
    {
        StartToMainMenu();
        OpenManager();
        Assert.False(Child(Window("DlcManagerWnd"), "Warning").ActiveSelf);
        Click("DlcManagerWnd", "Return");
        Host.Step();
        OpenManager();
        Assert.Equal(2, Manager.pluginList.Count);
        Assert.False(Child(Window("DlcManagerWnd"), "Warning").ActiveSelf, "the list is kept from the first opening, so nothing is connecting");
    }

    [Fact]
    public void The_chooser_lists_installed_chapters_and_without_a_server_the_manager_lists_them_too()
    {
        StartToMainMenu();
        OpenManager();
        Click(Child(Item(0).GameObject, "Install"));
        WaitFor(() => Label(Item(0)) == PluginItemState.Uninstall, "the chapter to install");
        Click("DlcManagerWnd", "Return");
        WaitFor(() => Host.World.FindActive("MainMenu") is not null, "the main menu");

        Click("MainMenu", "SinglePlayerMode");
        Click("MainMenu", "DlcLevel");
        Host.Step();
        var chooser = CommonDialogState<DlcWnd>.DialogController!;
        // The server lists two chapters but one is installed, so the chooser counts 1/1.
        Assert.Equal("剧本:1/1", chooser.PageLabel!.Value);
        Assert.Equal("试剑亭", chooser.Title!.Value);
        Click("DlcWnd", "Yes");
        Assert.True(CommonDialogState<LevelDialog>.Exist);
        Assert.Equal(ChapterId, CombatData.Ins.Chapter!.ChapterId);
        // Back goes to the chooser it came from, and from there to the main menu.
        Click("LevelDialog", "Cancel");
        Assert.True(CommonDialogState<DlcWnd>.Exist);
        Click("DlcWnd", "Cancel");
        WaitFor(() => Host.World.FindActive("MainMenu") is not null, "the main menu");

        // The server goes away: the next fetch fails and the installed chapter is still offered.
        _server.Files.Remove("koralt/Plugins.json");
        // Clearing the flag makes the next opening fetch the list again instead of using the one
        // already held.
        CombatData.Ins.PluginUpdated = false;
        // The refusal never stands over the wait box: the box is gone when it shows.
        var waitUnderRefusal = new List<bool>();
        void Refused(string text)
        {
            if (text == ModManager.NoServer)
                waitUnderRefusal.Add(PersistDialog<WaitDialog>.Exist());
        }
        PopupTipController.Shown += Refused;
        try
        {
            Click("MainMenu", "SinglePlayerMode");
            Click("MainMenu", "DlcManager");
            // OpenManager would time out here because PluginUpdated stays false. The count of 1 is
            // chapter 2 from the installed packs; chapter 3 was known from the server's list
            // alone.
            WaitFor(() => CommonDialogState<DlcManagerWnd>.Exist && Manager.pluginList.Count == 1 && !PersistDialog<WaitDialog>.Exist(), "the offline list");
        }
        finally
        {
            PopupTipController.Shown -= Refused;
        }
        // One element set to false says two things: the refusal was shown exactly once, and the
        // wait box was closed by then.
        Assert.Equal([false], waitUnderRefusal);
        Assert.Equal(PluginItemState.Uninstall, Label(Item(0)));
        Assert.False(CombatData.Ins.PluginUpdated);
    }

    [Fact]
    public void A_missing_package_shows_why_and_the_next_press_downloads_it_again()
    {
        var toasts = new List<string>();
        PopupTipController.Shown += toasts.Add;
        try
        {
            var zip = _server.Files["koralt/Model/39.zip"];
            _server.Files.Remove("koralt/Model/39.zip");
            StartToMainMenu();
            OpenManager();
            Click(Child(Window("DlcManagerWnd"), "TabModel"));
            WaitFor(() => Manager.filter == 1 && Manager.pluginList.Count == 1 && Manager.pluginList[0].Model is not null, "the model page");
            Click(Child(Item(0).GameObject, "Install"));
            WaitFor(() => Label(Item(0)) == PluginItemState.Failed, "the download to fail");
            Assert.Contains(toasts, t => t.StartsWith("下载失败", StringComparison.Ordinal) && t.Contains("404", StringComparison.Ordinal));
            Assert.False(File.Exists(Path.Combine(DataDir, "Plugins", "Model", "39.zip")));

            _server.Files["koralt/Model/39.zip"] = zip;
            Click(Child(Item(0).GameObject, "Install"));
            // A failed task must not block the next one: the press takes the button from Failed to
            // Cancel, and the install then brings it to Uninstall.
            Assert.Equal(PluginItemState.Cancel, Label(Item(0)));
            WaitFor(() => Label(Item(0)) == PluginItemState.Uninstall, "the retried download to install");
        }
        finally
        {
            // A new delegate over the same list and method equals the one added at the start, so
            // this removes it. Shown is static and would otherwise keep the handler into later
            // tests.
            PopupTipController.Shown -= toasts.Add;
        }
    }

    [Fact]
    public void A_chapter_zip_picked_from_disk_installs_as_the_device_chapter_and_a_cancel_or_a_bad_zip_changes_nothing()
    {
        var toasts = new List<string>();
        PopupTipController.Shown += toasts.Add;
        try
        {
            StartToMainMenu();
            OpenManager();
            var disk = Directory.CreateTempSubdirectory("koralt-picked-").FullName;

            // Cancelled: the wait window closes and nothing is registered.
            Manager.OnPicked(null);
            WaitFor(() => !PersistDialog<WaitDialog>.Exist(), "the wait window to close");
            Assert.Empty(Saved.pluginChapter ?? []);

            // A zip whose entry climbs out is refused whole: nothing is written, nothing registered.
            var bad = Path.Combine(disk, "8.zip");
            // 8.json comes first, so a missing Dlc/8 folder shows that entries before the bad one
            // are not left behind. Counted from Plugins/Dlc/8 the path ../../evil.txt ends in
            // Plugins, and from Plugins/Dlc in the data folder, hence the two places checked.
            File.WriteAllBytes(bad, Zip(("8.json", "{}"u8.ToArray()), ("../../evil.txt", "x"u8.ToArray())));
            Manager.OnPicked(bad);
            Assert.StartsWith("安装失败", toasts[^1], StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(DataDir, "Plugins", "evil.txt")) || File.Exists(Path.Combine(DataDir, "evil.txt")));
            Assert.False(Directory.Exists(Path.Combine(DataDir, "Plugins", "Dlc", "8")));
            Assert.Empty(Saved.pluginChapter ?? []);

            // A good one unpacks into its own folder and plays as the device chapter, listed by the manager.
            var good = Path.Combine(disk, "7.zip");
            File.WriteAllBytes(good, Zip(("7.json", System.Text.Encoding.UTF8.GetBytes(
                "{\"LevelData\":{\"1\":{\"Id\":1,\"Name\":\"渡口\",\"LevelType\":1}}}")), ("7.jpg", [1, 2, 3])));
            Manager.OnPicked(good);
            Assert.Equal(LocalInstaller.Success, toasts[^1]);
            var device = Assert.Single(Saved.pluginChapter!);
            // The ChapterId is 1 though the zip is named 7; the 7 lives on in Path and in the
            // folder name.
            Assert.Equal((1, "后转", "Dlc/7.zip", true), (device.ChapterId, device.Name, device.Path, device.Installed));
            Assert.Equal(Path.Combine(DataDir, "Plugins", "Dlc", "7", "7.jpg").Replace('\\', '/'), device.Preview);
            Assert.Equal("渡口", device.GetLevel(1)!.Name);
            // The list held the server's two chapters before, so a count of 1 shows that it was
            // rebuilt from the installed ones.
            WaitFor(() => Manager.PluginPageUpdate is null && Manager.pluginList.Count == 1, "the installed list");
            Assert.Same(device, Manager.pluginList[0].Chapter);
            Assert.Equal(PluginItemState.Uninstall, Label(Manager.pluginList[0]));
            WaitFor(() => !PersistDialog<WaitDialog>.Exist(), "the wait window to close");
            Directory.Delete(disk, recursive: true);
        }
        finally
        {
            PopupTipController.Shown -= toasts.Add;
        }
    }

    /// <summary>
    /// Builds a zip in memory with entry names passed on as given, which lets a test include ../
    /// paths.
    /// </summary>
    private static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var ms = new MemoryStream();
        // ZipArchive writes its directory of entries on dispose, so this block has to end before
        // ToArray; without that the bytes would not be a readable zip.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var s = zip.CreateEntry(name).Open();
                s.Write(bytes);
            }
        }
        return ms.ToArray();
    }
}
