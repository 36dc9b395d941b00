/*
 * Tests the logic behind the mod windows without starting the game: reading a mod list, paging,
 * installing from a zip on the device, uninstalling, and choosing among installed chapters. These
 * parts share state through singletons, so the constructor points them at a temporary folder and
 * resets them before each test. Packages are built as real files in that folder, and results are
 * read back from the registry and the saved game state.
 */
using System.IO.Compression;
using Koralt.Core;
using Koralt.Mods;

namespace Koralt.Tests.Mods;

/// <summary>The mod windows' logic: the list, pages, device installs, uninstalling and the chapter of a level row.</summary>
public sealed class ModManagerTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test, as the test framework makes a new instance for every case;
    /// Dispose deletes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("koralt-modmgr-").FullName;

    public ModManagerTests()
    {
        // The data folder must be set before the state is loaded, or the state would be read from
        // another place. DlcMng is initialised last, once the state it may rely on and the other
        // singletons are fresh.
        Platform.UseDataFolder(Path.Combine(_dir, "data"));
        GameStateMgr.ResetPath();
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        DlcMng.ResetInstance();
        DownloadManager.ResetInstance();
        CombatData.ResetInstance();
        DlcMng.Ins.Init();
    }

    public void Dispose()
    {
        // The path is reset before the folder goes, so no later test keeps pointing at a deleted
        // directory.
        GameStateMgr.ResetPath();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Mixes good and bad entries: ids as numbers and as strings, a null description, a zip path
    /// that climbs out of the folder, a chapter without a version and one with a newer version.
    /// </summary>
    private const string List = """
        {"url":"https://127.0.0.1:1/m/","Scene":[],"Weapon":[],
         "Model":[{"Idx":7,"name":"甲","zip":"Model/A.zip","gender":1},{"Idx":"8","name":"乙","zip":"Model/B.zip","gender":"0"},
                  {"Idx":9,"name":"丙","zip":"../x.zip"},{"Idx":10,"name":"丁","zip":"Model/D.zip","gender":"1","desc":null}],
         "Dlc":[{"Idx":2,"name":"山","zip":"Dlc/Hills.zip","version":"1.0.6"},{"Idx":3,"name":"水","zip":"Dlc/Water.zip"},
                {"Idx":4,"name":"云","zip":"Dlc/Cloud.zip","version":"1.0.7"}]}
        """;

    [Fact]
    public void A_mod_list_fills_the_registry_and_refuses_paths_that_leave_the_plugin_folder()
    {
        Assert.True(ModManager.Apply(List));

        var dlc = DlcMng.Ins;
        // Model 9 is dropped for its "../x.zip" path, while the string id "8" is read as a number.
        Assert.Equal([7, 8, 10], dlc.Models.ConvertAll(m => m.ModelId));
        Assert.Equal([true, false, true], dlc.Models.ConvertAll(m => m.useFemalePos));
        // Chapter 3 has no version and is left out. Chapter 4 needs 1.0.7 and stays listed, but is
        // reported as incompatible below.
        Assert.Equal([2, 4], dlc.Dlcs.ConvertAll(c => c.ChapterId));
        Assert.True(CombatData.Ins.PluginUpdated);
        Assert.Equal("https://127.0.0.1:1/m/", DownloadManager.Ins.BaseUrl);
        Assert.False(DlcMng.CompatibleChapter(dlc.FindChapter(4)!));

        // Install-all leaves out the chapter that needs a newer client.
        dlc.CollectAll(true, 0);
        ModManager.InstallAll(ModManager.Page(dlc.allItem, 0));
        Assert.NotNull(DownloadManager.Ins.GetTask(TaskType.Chapter, 2));
        Assert.Null(DownloadManager.Ins.GetTask(TaskType.Chapter, 4));
    }

    /// <summary>
    /// The four bodies fail for different reasons: a file address as the base, a missing "Scene"
    /// list, an id that is no number, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"url":"file:///etc/","Scene":[],"Weapon":[],"Model":[],"Dlc":[]}""")]
    [InlineData("""{"url":"https://h/","Weapon":[],"Model":[],"Dlc":[]}""")]
    [InlineData("""{"url":"https://h/","Scene":[],"Weapon":[],"Model":[{"Idx":"x","name":"a","zip":"Model/a.zip"}],"Dlc":[]}""")]
    [InlineData("not json")]
    public void A_bad_mod_list_counts_as_a_failed_fetch_and_changes_nothing(string body)
    {
        // An entry already in the registry shows that a failed list neither clears it nor adds to
        // it.
        DlcMng.Ins.AddDlc(new Chapter { ChapterId = 5, version = "1.0.0", Path = "Dlc/K.zip" });

        Assert.False(ModManager.Apply(body));
        Assert.Single(DlcMng.Ins.Dlcs);
        Assert.False(CombatData.Ins.PluginUpdated);
    }

    [Theory]
    [InlineData(0, "0/0")]
    [InlineData(12, "1/1")]
    [InlineData(13, "1/2")]
    public void Pages_hold_twelve_items(int items, string text)
    {
        // Page numbers count from zero in code and from one in the text, so page 0 of 13 items
        // reads "1/2". With no items the text is "0/0".
        Assert.Equal(text, ModManager.PageText(0, ModManager.PageCount(items)));
        var view = new List<object>();
        for (var i = 0; i < items; i++)
            view.Add(i);
        // With 13 items the second page holds the one left over; for 0 and 12 items it lies past
        // the end and comes back empty.
        Assert.Equal(items == 13 ? 1 : 0, ModManager.Page(view, 1).Count);
    }

    /// <summary>
    /// Builds a chapter zip with a level table named after the zip and one text file in a
    /// subfolder. The level argument becomes the name of its single level.
    /// </summary>
    private string DeviceZip(string name, string level)
    {
        var zip = Path.Combine(_dir, name + ".zip");
        using var archive = ZipFile.Open(zip, ZipArchiveMode.Create);
        // A zip opened in Create mode allows one open entry at a time, so this writer must be
        // closed before the next entry is made.
        using (var s = new StreamWriter(archive.CreateEntry(name + ".json").Open()))
            s.Write("{\"LevelData\":{\"1\":{\"Id\":1,\"Name\":\"" + level + "\",\"Scene\":\"Arena\"}}}");
        using (var s = new StreamWriter(archive.CreateEntry("npc/guard.txt").Open()))
            s.Write("guard");
        return zip;
    }

    [Fact]
    public void A_second_device_chapter_replaces_the_first_and_its_levels_are_found_by_row()
    {
        Assert.Equal(LocalInstaller.Success, LocalInstaller.Install(DeviceZip("First", "甲关"), new ZipUnpacker()));
        // The second install has another file name, yet takes the first one's place, so a single
        // device chapter remains.
        Assert.Equal(LocalInstaller.Success, LocalInstaller.Install(DeviceZip("Second", "乙关"), new ZipUnpacker()));

        var state = GameStateMgr.Ins.gameStatus!;
        var chapter = Assert.Single(state.pluginChapter!);
        Assert.Equal("Dlc/Second.zip", chapter.Path);
        Assert.Equal(LocalInstaller.DeviceChapterName, chapter.Name);
        Assert.True(state.IsDlcInstalled(chapter, out _));
        // The resource name is the file name without folder or extension, so "npc/guard.txt"
        // becomes "guard".
        Assert.Equal(FileExt.Txt, chapter.Res!.Find(r => r.Name == "guard")!.Type);

        // The offline list shows a device chapter although it has no version.
        ModManager.UseInstalled();
        var row = Assert.Single(chapter.LoadAll());
        Assert.Equal("乙关", row.Name);
        Assert.Same(chapter, DlcMng.Ins.FindChapterByLevel(row));
        // Reading the levels again returns the same row object, so a row held by a window stays
        // valid for the lookup above.
        Assert.Same(row, chapter.LoadAll()[0]);
    }

    /// <summary>
    /// The file name less ".zip" is ".." in the first case and empty in the second; neither can
    /// name a folder of its own.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("")]
    public void A_picked_file_whose_name_is_no_plain_name_installs_nothing(string name)
    {
        var zip = Path.Combine(_dir, name + ".zip");
        File.WriteAllBytes(zip, []);
        Assert.Equal(LocalInstaller.Failure, LocalInstaller.Install(zip, new ZipUnpacker()));
        Assert.Null(GameStateMgr.Ins.gameStatus!.pluginChapter);
    }

    [Fact]
    public void Uninstalling_a_model_pack_shown_from_a_fresh_list_removes_the_registered_files()
    {
        var folder = PackagePath.PluginRoot + "Model/Crane";
        Directory.CreateDirectory(folder);
        File.WriteAllText(folder + "/crane.skc", "skin");
        var registered = new ModelItem { ModelId = 40, Name = "鹤", Path = "Model/Crane.zip", resPath = [], resCrc = [] };
        // Fills the two lists with the folder's files and their checksums, which is why the record
        // above starts them empty and not null.
        PackagePath.IndexFolder(folder, registered.resPath, registered.resCrc, null);
        GameStateMgr.Ins.gameStatus!.RegisterModel(registered);
        // This record has the same id but no file list, so the uninstaller has to find the files
        // through the registered one.
        var fromList = new ModelItem { ModelId = 40, Name = "鹤", Path = "Model/Crane.zip", Installed = true };

        var uninstall = new PackageUninstaller(fromList);
        var frames = 0;
        // Step returns true while work remains; for this one-file pack it does so twice, then
        // returns false.
        while (uninstall.Step())
            frames++;

        Assert.Equal(2, frames);
        Assert.Equal(1f, uninstall.Progress);
        Assert.False(File.Exists(folder + "/crane.skc"));
        // The file is deleted, but its folder stays.
        Assert.True(Directory.Exists(folder));
        Assert.Empty(GameStateMgr.Ins.gameStatus!.pluginModel!);
        Assert.False(fromList.Installed);
    }

    [Fact]
    public void Item_labels_follow_the_package_and_its_task()
    {
        var task = new DownloadTask(TaskType.Chapter, 2, new Chapter(), "Dlc/a.zip");
        // A package that is neither installed nor has a task gets no label.
        Assert.Null(PluginItemState.Label(false, null));
        // Being installed wins over the task, whatever state the task is in.
        Assert.Equal("卸载", PluginItemState.Label(true, task));
        foreach (var (state, label) in new[] { (Koralt.Mods.TaskStatus.None, (string?)null), (Koralt.Mods.TaskStatus.Normal, "取消"), (Koralt.Mods.TaskStatus.Loaded, "解压中"), (Koralt.Mods.TaskStatus.Error, "出错") })
        {
            task.state = state;
            Assert.Equal(label, PluginItemState.Label(false, task));
        }
    }

    [Fact]
    public void The_chapter_chooser_shows_only_chapters_whose_files_are_whole()
    {
        Assert.Equal(LocalInstaller.Success, LocalInstaller.Install(DeviceZip("First", "甲关"), new ZipUnpacker()));
        var state = GameStateMgr.Ins.gameStatus!;
        var device = state.pluginChapter![0];
        // Lists the device chapter's real files with a checksum of "0", so the files exist but
        // fail the check.
        var broken = new Chapter { ChapterId = 2, Installed = true, resPath = [.. device.resPath!], resCrc = ["0"] };
        state.RegisterDlc(broken);

        var shown = ChapterChooser.InstalledChapters();

        Assert.Same(device, Assert.Single(shown));
        // Listing the chapters also clears the installed mark on the one that failed.
        Assert.False(broken.Installed);
        // The position counts from zero and the label from one. With no chapters the label says
        // that none are installed instead of a page.
        Assert.Equal("剧本:1/1", ChapterChooser.PageLabel(ChapterChooser.Position(shown, device), shown.Count));
        Assert.Equal("剧本:未安装任何剧本", ChapterChooser.PageLabel(0, 0));
    }
}
