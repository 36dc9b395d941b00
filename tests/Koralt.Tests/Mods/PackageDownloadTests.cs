/*
 * Runs the download queue and its installer against a local HTTPS server, from adding a task to
 * finding the pack installed after a restart. The constructor sets up a temporary data folder, and
 * Restart replaces the singletons and registers one chapter and one model by hand, so no mod list
 * is fetched. A test adds a task and then calls DownloadManager.Update repeatedly, often through
 * Until, because the queue moves on in those calls. One test stands apart and checks the
 * signatures that ChapterLibrary.Load demands.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Koralt.Core;
using Koralt.Mods;
using TaskStatus = Koralt.Mods.TaskStatus;

namespace Koralt.Tests.Mods;

/// <summary>A player downloads packs from a real HTTPS mod server, restarts, and meets every kind of bad download.</summary>
public sealed class PackageDownloadTests : IDisposable
{
    private const int ChapterId = 2;
    private const int ModelId = 40;
    private readonly string _dir = Directory.CreateTempSubdirectory("koralt-mods-").FullName;
    /// <summary>
    /// The data folder lies one level below _dir, so a file that climbs just out of it lands in
    /// _dir, where the bad-download test looks.
    /// </summary>
    private readonly string _data;
    private readonly TestHttpsServer _server = new();

    public PackageDownloadTests()
    {
        _data = Path.Combine(_dir, "data");
        Platform.UseDataFolder(_data);
        Settings.Reload();
        GameStateMgr.ResetPath();
        Restart();
        _server.Files["Dlc/Hills.zip"] = Zip(("Boss.des", "des"u8.ToArray()), ("Boss.wp", "wp"u8.ToArray()), ("npc/guard.txt", "g"u8.ToArray()),
            ("readme.txt", "r"u8.ToArray()), ("a.gmb", "m"u8.ToArray()), ("Hills.json", "{}"u8.ToArray()));
        _server.Files["Model/Crane.zip"] = Zip(("crane.skc", new byte[200_000]), ("crane.bnc", "b"u8.ToArray()));
    }

    public void Dispose()
    {
        _server.Dispose();
        GameStateMgr.ResetPath();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A fresh run over the same data folder: new state, registry and queue, the mod list read again.</summary>
    private void Restart()
    {
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        // The registry and the queue are replaced after the state is loaded. The chapter and model
        // are then registered as bare list entries, so whatever counts as installed afterwards
        // comes from what was saved on disk.
        DlcMng.ResetInstance();
        DownloadManager.ResetInstance();
        DlcMng.Ins.Init();
        DlcMng.Ins.AddDlc(new Chapter { ChapterId = ChapterId, Name = "山", Path = "Dlc/Hills.zip", version = "1.0.6" });
        DlcMng.Ins.AddModel(new ModelItem { ModelId = ModelId, Name = "鹤", Path = "Model/Crane.zip" });
        // The new queue needs its address again; without one AddTask returns null.
        DownloadManager.Ins.BaseUrl = _server.BaseUrl;
    }

    private static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var ms = new MemoryStream();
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

    /// <summary>
    /// Pumps the queue on the test's thread with 5 ms between frames until the condition holds, and
    /// returns the same task so a caller can assert on it directly. It fails after 20 seconds with
    /// the state reached.
    /// </summary>
    private static DownloadTask Until(DownloadTask task, Func<DownloadTask, bool> done)
    {
        var end = DateTime.UtcNow.AddSeconds(20);
        while (!done(task))
        {
            Assert.True(DateTime.UtcNow < end, "the download did not end: " + task.state);
            DownloadManager.Ins.Update();
            Thread.Sleep(5);
        }
        return task;
    }

    private static bool Ended(DownloadTask t) => t.state is TaskStatus.Installed or TaskStatus.Error;

    [Fact]
    public void Both_packs_download_with_progress_last_added_first_and_stay_installed_after_a_restart()
    {
        var order = new List<TaskType>();
        var chapterProgress = new List<int>();
        var modelProgress = new List<int>();
        var chapterTask = DownloadManager.Ins.AddTask(TaskType.Chapter, ChapterId)!;
        var modelTask = DownloadManager.Ins.AddTask(TaskType.Model, ModelId)!;
        Assert.Same(chapterTask, DownloadManager.Ins.AddTask(TaskType.Chapter, ChapterId));
        chapterTask.OnProgressChanged = (_, p) => chapterProgress.Add(p);
        modelTask.OnProgressChanged = (_, p) => modelProgress.Add(p);
        // OnCancel is raised for these tasks too, though they end as Installed, which makes it
        // usable to record the order in which they finish.
        chapterTask.OnCancel = t => order.Add(t.type);
        modelTask.OnCancel = t => order.Add(t.type);

        Until(chapterTask, Ended);
        Until(modelTask, Ended);

        Assert.Equal([TaskType.Model, TaskType.Chapter], order);
        Assert.Equal(TaskStatus.Installed, chapterTask.state);
        Assert.Equal(TaskStatus.Installed, modelTask.state);
        Assert.Contains(100, modelProgress);
        Assert.Contains(100, chapterProgress);
        Assert.Empty(DownloadManager.Ins.Tasks);

        Restart();
        var state = GameStateMgr.Ins.gameStatus!;
        var chapter = DlcMng.GetPluginChapter(ChapterId)!;
        Assert.True(state.IsDlcInstalled(chapter, out _));
        Assert.True(state.IsModelInstalled(DlcMng.GetPluginModel(ModelId)!));
        Assert.Equal(6, chapter.resPath!.Count);
        Assert.Equal(chapter.resPath.Count, chapter.resCrc!.Count);

        // The index: kinds by extension, the path lookup ignores case, the byte lookup does not.
        Assert.EndsWith("/Hills/Boss.des", chapter.GetResPath(FileExt.Des, "boss"));
        Assert.NotNull(chapter.GetResBytes(FileExt.WayPoint, "Boss"));
        Assert.Null(chapter.GetResBytes(FileExt.WayPoint, "boss"));
        // The kind is looser than the extension: a.gmb is found as Gmc and readme.txt as Jpeg. The
        // file guard.txt is found by its bare name although it lies inside npc.
        Assert.EndsWith("/a.gmb", chapter.GetResPath(FileExt.Gmc, "a"));
        Assert.EndsWith("npc/guard.txt", chapter.GetResPath(FileExt.Txt, "guard"));
        Assert.EndsWith("/readme.txt", chapter.GetResPath(FileExt.Jpeg, "readme"));
    }

    [Fact]
    public void A_changed_file_uninstalls_the_chapter_and_a_new_download_restores_it_keeping_the_level_reached()
    {
        Until(DownloadManager.Ins.AddTask(TaskType.Chapter, ChapterId)!, Ended);
        Restart();
        var chapter = DlcMng.GetPluginChapter(ChapterId)!;
        chapter.level = 4;
        // One more character makes the file differ from what was recorded at install, and Check
        // then clears Installed for the whole chapter.
        File.AppendAllText(chapter.resPath![0], "x");
        chapter.Check();
        Assert.False(chapter.Installed);

        var task = Until(DownloadManager.Ins.AddTask(TaskType.Chapter, ChapterId)!, Ended);

        Assert.Equal(TaskStatus.Installed, task.state);
        var again = DlcMng.GetPluginChapter(ChapterId)!;
        Assert.True(GameStateMgr.Ins.gameStatus!.IsDlcInstalled(again, out _));
        Assert.Equal(4, again.level);
    }

    /// <summary>
    /// Each name selects a case in the switch of the test that follows. A name without a case would
    /// download the good zip and fail on the expected Error.
    /// </summary>
    public static TheoryData<string> BadDownloads => new() { "404", "cut", "corrupt", "escape", "link", "bomb", "untrusted" };

    [Theory]
    [MemberData(nameof(BadDownloads))]
    public void A_bad_download_says_why_writes_nothing_outside_and_leaves_the_queue_and_installed_packs_working(string fault)
    {
        var modelTask = Until(DownloadManager.Ins.AddTask(TaskType.Model, ModelId)!, Ended);
        Assert.True(modelTask.state == TaskStatus.Installed, modelTask.Message);
        using var stranger = new TestHttpsServer(trusted: false);
        var good = _server.Files["Dlc/Hills.zip"];
        switch (fault)
        {
            case "404": _server.Files.Remove("Dlc/Hills.zip"); break;
            case "cut": _server.Cut.Add("Dlc/Hills.zip"); break;
            // A zip keeps its directory of entries at the end, so the first half alone cannot be
            // opened, although the transfer itself succeeds.
            case "corrupt": _server.Files["Dlc/Hills.zip"] = good[..(good.Length / 2)]; break;
            case "escape": _server.Files["Dlc/Hills.zip"] = Zip(("../../../escaped.txt", "x"u8.ToArray())); break;
            case "link": _server.Files["Dlc/Hills.zip"] = LinkZip(); break;
            case "bomb":
                // The limit is 1 << 20, or 1,048,576 bytes, and the file unpacks to 4,194,304 zero
                // bytes. Those compress to very little, so the excess shows in the unpacked size
                // and not in the size of the download.
                DownloadManager.Ins.Unpacker = new ZipUnpacker { MaxUnpackedBytes = 1 << 20 };
                _server.Files["Dlc/Hills.zip"] = Zip(("big.bin", new byte[4 << 20]));
                break;
            case "untrusted":
                // The zip is the good one, so the failure has to come from the connection to a
                // server created as not trusted.
                stranger.Files["Dlc/Hills.zip"] = good;
                DownloadManager.Ins.BaseUrl = stranger.BaseUrl;
                break;
        }
        string? notice = null;
        DownloadManager.Ins.Notice += m => notice = m;

        var task = Until(DownloadManager.Ins.AddTask(TaskType.Chapter, ChapterId)!, Ended);

        Assert.Equal(TaskStatus.Error, task.state);
        Assert.False(string.IsNullOrEmpty(task.Message));
        Assert.Equal(task.Message, notice);
        Assert.False(DownloadManager.Ins.processing);
        Assert.Null(DlcMng.GetPluginChapter(ChapterId));
        // Three steps up from Plugins/Dlc/Hills is the data folder, and three up from Plugins/Dlc
        // is _dir, so both places are checked.
        Assert.False(File.Exists(Path.Combine(_dir, "escaped.txt")));
        Assert.False(File.Exists(Path.Combine(_data, "escaped.txt")));
        Assert.Empty(Directory.GetFiles(_dir, "*", SearchOption.TopDirectoryOnly));
        Assert.True(GameStateMgr.Ins.gameStatus!.IsModelInstalled(DlcMng.GetPluginModel(ModelId)!));

        // Mended, the same request tries again and installs.
        _server.Files["Dlc/Hills.zip"] = good;
        // The faults are undone together, whichever one was set: the file, the cut, the address
        // and the unpacker's limit. Left in place, the one in force would spoil the second attempt
        // as well.
        _server.Cut.Clear();
        DownloadManager.Ins.BaseUrl = _server.BaseUrl;
        DownloadManager.Ins.Unpacker = new ZipUnpacker();
        Assert.Equal(TaskStatus.Installed, Until(DownloadManager.Ins.AddTask(TaskType.Chapter, ChapterId)!, Ended).state);
    }

    /// <summary>
    /// Builds a zip whose single entry is a symbolic link named home that points to /etc. For such
    /// an entry the content is the target path.
    /// </summary>
    private static byte[] LinkZip()
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            var e = zip.CreateEntry("home");
            // The upper 16 bits carry a Unix file mode, and 0xA1FF is a link with all permission
            // bits set. The value is above int.MaxValue, so the cast needs unchecked.
            e.ExternalAttributes = unchecked((int)0xA1FF0000);
            using var s = e.Open();
            s.Write("/etc"u8);
        }
        return ms.ToArray();
    }

    [Fact]
    public void A_chapter_library_loads_only_with_a_signature_by_a_listed_key()
    {
        var dll = Path.Combine(_dir, "Hills.dll");
        File.Copy(typeof(PackageDownloadTests).Assembly.Location, dll);
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var publicKey = key.ExportSubjectPublicKeyInfoPem();
        using var other = ECDsa.Create(ECCurve.NamedCurves.nistP256);

        Assert.Null(ChapterLibrary.Load(dll, [publicKey], out var unsigned));
        // The signature covers the whole file and lies beside it under the same name plus the
        // suffix. Both sides must agree on SHA-256 and the DER form for the check to pass.
        File.WriteAllBytes(dll + ChapterLibrary.SignatureSuffix, key.SignData(File.ReadAllBytes(dll), HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence));
        Assert.Null(ChapterLibrary.Load(dll, [], out var noKey));
        Assert.Null(ChapterLibrary.Load(dll, [other.ExportSubjectPublicKeyInfoPem()], out var wrongKey));
        Assert.NotNull(ChapterLibrary.Load(dll, [publicKey], out _));
        File.AppendAllText(dll, "x");
        Assert.Null(ChapterLibrary.Load(dll, [publicKey], out var changed));

        Assert.Equal("剧本代码没有签名,拒绝加载", unsigned);
        Assert.Equal("未设置签名公钥,拒绝加载剧本代码", noKey);
        Assert.Equal("剧本代码签名无效,拒绝加载", wrongKey);
        Assert.Equal(wrongKey, changed);

        // RSA keys serve too.
        using var rsa = RSA.Create(2048);
        // Signs the file as it now stands, with the added character, and replaces the earlier
        // signature. The first key in the list does not match; the second does, and it is given as
        // bare Base64 instead of PEM, so Load has to get past a wrong key and read both forms.
        File.WriteAllBytes(dll + ChapterLibrary.SignatureSuffix, rsa.SignData(File.ReadAllBytes(dll), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
        Assert.NotNull(ChapterLibrary.Load(dll, [other.ExportSubjectPublicKeyInfoPem(), Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo())], out _));
    }

    [Fact]
    public void A_preview_is_written_beside_the_zip_once_and_a_missing_one_frees_the_queue()
    {
        _server.Files["Model/Crane.jpg"] = [0xFF, 0xD8, 0xFF];
        var loaded = 0;
        var task = DownloadManager.Ins.AddTask(TaskType.ModelPreview, ModelId)!;
        task.OnComplete = (_, _) => loaded++;
        // One deadline covers both waits in this test. They watch callbacks, so a timeout just
        // ends the loop and the assertions after it fail.
        var end = DateTime.UtcNow.AddSeconds(20);
        while (loaded == 0 && DateTime.UtcNow < end)
        {
            DownloadManager.Ins.Update();
            Thread.Sleep(5);
        }
        var preview = DlcMng.Ins.FindModel(ModelId)!.Preview;
        Assert.Equal(new byte[] { 0xFF, 0xD8, 0xFF }, File.ReadAllBytes(preview));
        Assert.Empty(DownloadManager.Ins.Tasks);

        // On disk already: done in the frame that takes it.
        DownloadManager.Ins.AddTask(TaskType.ModelPreview, ModelId)!.OnComplete = (_, _) => loaded++;
        DownloadManager.Ins.Update();
        Assert.Equal(2, loaded);

        var cancelled = false;
        // Hills.jpg is not served, so the task ends through OnCancel and must leave nothing behind
        // to block the queue.
        DownloadManager.Ins.AddTask(TaskType.ChapterPreview, ChapterId)!.OnCancel = _ => cancelled = true;
        while (!cancelled && DateTime.UtcNow < end)
        {
            DownloadManager.Ins.Update();
            Thread.Sleep(5);
        }
        Assert.True(cancelled);
        Assert.False(DownloadManager.Ins.processing);
        Assert.Empty(DownloadManager.Ins.Tasks);
    }

    [Fact]
    public void Cancelling_a_waiting_download_removes_it_and_a_queue_without_a_base_address_takes_nothing()
    {
        var cancelled = new List<int>();
        DownloadManager.Ins.AddTask(TaskType.Chapter, ChapterId)!.OnCancel = t => cancelled.Add(t.index);

        Assert.True(DownloadManager.Ins.CancelTask(TaskType.Chapter, ChapterId));
        Assert.False(DownloadManager.Ins.CancelTask(TaskType.Chapter, ChapterId));
        Assert.Equal([ChapterId], cancelled);
        Assert.Empty(DownloadManager.Ins.Tasks);

        DownloadManager.Ins.BaseUrl = null;
        Assert.Null(DownloadManager.Ins.AddTask(TaskType.Model, ModelId));
    }

    [Fact]
    public void A_download_cancelled_midway_frees_the_queue_and_its_late_reports_touch_nothing()
    {
        _server.Slow.Add("Dlc/Hills.zip");
        var chapterTask = DownloadManager.Ins.AddTask(TaskType.Chapter, ChapterId)!;
        // Some progress means the transfer has really begun before it is cancelled; Slow holds it
        // back until Go is set.
        Until(chapterTask, t => t.progress > 0);

        Assert.True(DownloadManager.Ins.CancelTask(TaskType.Chapter, ChapterId));
        Assert.False(DownloadManager.Ins.processing);
        var modelTask = DownloadManager.Ins.AddTask(TaskType.Model, ModelId)!;
        // Released after the model is queued, so late reports from the cancelled chapter can
        // arrive while another task is in the queue.
        _server.Go.Set();
        Until(modelTask, Ended);
        for (var frame = 0; frame < 20; frame++)
        {
            DownloadManager.Ins.Update();
            Thread.Sleep(5);
        }

        Assert.Equal(TaskStatus.Installed, modelTask.state);
        Assert.Null(DlcMng.GetPluginChapter(ChapterId));
        // FindChapter still returns the listed entry, while GetPluginChapter gives null for a
        // chapter that is not installed.
        Assert.False(File.Exists(DlcMng.Ins.FindChapter(ChapterId)!.LocalPath));
        Assert.Empty(DownloadManager.Ins.Tasks);
    }
}
