using Koralt.Core;
using Koralt.Engine.Diagnostics;

namespace Koralt.Mods;

/// <summary>
/// The download queue: one transfer at a time, the task added last first. Transfer reports come on
/// any thread and only queue a job; <see cref="Update"/> runs the jobs on the main thread, where the
/// zip is unpacked, indexed and registered. Every ending, good or bad, frees the queue.
/// </summary>
public sealed class DownloadManager : Singleton<DownloadManager>
{
    public bool processing;
    public DownloadTask? processingTask;
    public readonly List<DownloadTask> Tasks = [];
    public PackageTransfer? client;
    private readonly List<Action> handler = [];
    public readonly UnzipCallbackExDefault OnUnZipFinishDefault;

    public DownloadManager() => OnUnZipFinishDefault = new UnzipCallbackExDefault { Target = this };

    /// <summary>The mod server's base address of every download; set by the mod-list fetch.</summary>
    public string? BaseUrl { get; set; }

    public bool IsLocal { get; set; }

    /// <summary>Unpacks the downloaded zips; tests give it a smaller bound.</summary>
    public ZipUnpacker Unpacker { get; set; } = new();

    /// <summary>Told the package id and type whenever a task changes; the open mod manager refreshes.</summary>
    public event Action<int, TaskType>? Refresh;

    /// <summary>Told every message the player should see (a failed download, an install).</summary>
    public event Action<string>? Notice;

    public DownloadTask? AddTask(TaskType type, int key)
    {
        if (string.IsNullOrEmpty(BaseUrl))
            return null;
        var existing = GetTask(type, key);
        if (existing is not null)
        {
            // A failed download is tried again when asked for again.
            if (existing.state == TaskStatus.Error && !ReferenceEquals(existing, processingTask))
            {
                existing.state = TaskStatus.None;
                existing.Message = null;
                Tasks.Remove(existing);
                Tasks.Insert(0, existing);
            }
            return existing;
        }
        var package = type is TaskType.Chapter or TaskType.ChapterPreview
            ? (object?)DlcMng.Ins.FindChapter(key)
            : DlcMng.Ins.FindModel(key);
        if (package is null)
            return null;
        var path = package is Chapter c ? c.Path : ((ModelItem)package).Path;
        if (!PackagePath.IsValid(path))
        {
            EngineLog.Error("refused package path: " + path);
            return null;
        }
        var isZip = type is TaskType.Chapter or TaskType.Model;
        var url = isZip ? path! : (package is Chapter ch ? ch.webPreview : ((ModelItem)package).webPreview);
        var task = new DownloadTask(type, key, package, url);
        if (isZip)
            task.OnComplete = OnFileDownload;
        Tasks.Insert(0, task);
        return task;
    }

    public DownloadTask? GetTask(TaskType type, int key)
    {
        foreach (var t in Tasks)
        {
            if (t.index == key && t.type == type)
                return t;
        }
        return null;
    }

    public bool CancelTask(TaskType type, int key)
    {
        var task = GetTask(type, key);
        if (task is null)
            return false;
        if (ReferenceEquals(task, processingTask))
        {
            if (task.state > TaskStatus.Normal)
                return false;
            Release();
        }
        task.OnCancel?.Invoke(task);
        Tasks.Remove(task);
        return true;
    }

    public bool RemoveTask(TaskType type, int key)
    {
        var task = GetTask(type, key);
        if (task is null)
            return false;
        if (ReferenceEquals(task, processingTask))
            Release();
        task.OnCancel?.Invoke(task);
        Tasks.Remove(task);
        return true;
    }

    /// <summary>Once per display frame outside battles: starts the next waiting task when idle, then runs the jobs.</summary>
    public void Update()
    {
        if (!processing && NextWaiting() is { } next && TryStart(next))
            return;
        lock (handler)
        {
            // Each job leaves the list before it runs, so a failing job runs once and the rest still run.
            while (handler.Count > 0)
            {
                var job = handler[0];
                handler.RemoveAt(0);
                try
                {
                    job();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                    if (processingTask is { } t)
                        Fail(t, e.Message);
                }
            }
        }
    }

    /// <summary>The first queued task that is waiting; failed ones wait for the player.</summary>
    private DownloadTask? NextWaiting()
    {
        foreach (var t in Tasks)
        {
            if (t.state == TaskStatus.None)
                return t;
        }
        return null;
    }

    private bool TryStart(DownloadTask task)
    {
        try
        {
            return Start(task);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(task, e.Message);
            return false;
        }
    }

    /// <summary>Starts a task; true when it ended at once (a preview already on disk), which ends the frame's work.</summary>
    private bool Start(DownloadTask task)
    {
        processingTask = task;
        processing = true;
        var transfer = new PackageTransfer();
        client = transfer;
        if (task.IsZip)
        {
            task.state = TaskStatus.Normal;
            var zip = LocalPathOf(task);
            Directory.CreateDirectory(Path.GetDirectoryName(zip)!);
            transfer.ToFile(BaseUrl + task.url, zip, OnTransferProgress, OnTransferDone);
            return false;
        }
        var preview = PreviewOf(task);
        if (File.Exists(preview))
        {
            Release();
            task.OnComplete?.Invoke(task, null);
            Tasks.Remove(task);
            return true;
        }
        transfer.ToMemory(BaseUrl + task.url, OnPreviewDone);
        return false;
    }

    private void Post(Action job)
    {
        lock (handler)
            handler.Add(job);
    }

    private void OnTransferProgress(PackageTransfer from, int percent) => Post(() =>
    {
        if (!ReferenceEquals(from, client) || processingTask is not { } task)
            return;
        task.progress = percent;
        task.OnProgressChanged?.Invoke(task, percent);
    });

    private void OnTransferDone(PackageTransfer from, string? error, bool cancelled) => Post(() =>
    {
        if (!ReferenceEquals(from, client) || processingTask is not { } task || cancelled)
            return;
        task.OnComplete?.Invoke(task, error);
    });

    /// <summary>The end of a zip transfer: unpack, index and register, or show the failure.</summary>
    public void OnFileDownload(DownloadTask task, string? error)
    {
        if (error is not null)
        {
            Fail(task, error);
            return;
        }
        task.state = TaskStatus.Loaded;
        try
        {
            var zip = LocalPathOf(task);
            Unpacker.Unpack(zip, zip[..^PackagePath.ZipExtension.Length], PackagePath.PluginRoot);
        }
        catch (Exception e) when (e is PackageException or IOException or UnauthorizedAccessException)
        {
            Fail(task, e.Message);
            return;
        }
        OnUnZipFinishDefault.OnFinished(true);
    }

    /// <summary>Indexes the unpacked package of the task at work, registers it in place of an older record and ends the task.</summary>
    public void OnUnZipComplete()
    {
        if (processingTask is not { } task)
            return;
        var state = GameStateMgr.Ins.gameStatus;
        if (task.Package is Chapter chapter)
        {
            chapter.resPath = [];
            chapter.resCrc = [];
            chapter.Res = [];
            PackagePath.IndexFolder(chapter.UnpackFolder, chapter.resPath, chapter.resCrc, chapter.Res);
            chapter.Installed = true;
            state?.ReplaceDlc(chapter);
        }
        else if (task.Package is ModelItem model)
        {
            model.resPath = [];
            model.resCrc = [];
            PackagePath.IndexFolder(model.UnpackFolder, model.resPath, model.resCrc, null);
            model.Installed = true;
            state?.ReplaceModel(model);
        }
        GameStateMgr.Ins.SaveState();
        task.state = TaskStatus.Installed;
        Refresh?.Invoke(task.index, task.type);
        RemoveTask(task.type, task.index);
        Release();
    }

    /// <summary>A failed zip: logged, shown, left in the queue as "出错" to be tried again, and the queue moves on.</summary>
    private void Fail(DownloadTask task, string message)
    {
        EngineLog.Error("download " + task.url + ": " + message);
        if (task.IsZip)
        {
            task.state = TaskStatus.Error;
            task.Message = message;
        }
        else
        {
            Tasks.Remove(task);
            task.OnCancel?.Invoke(task);
        }
        if (ReferenceEquals(task, processingTask))
            Release();
        // A missing preview only leaves the item without a picture; a failed package is worth saying.
        if (task.IsZip)
            Notice?.Invoke(message);
        Refresh?.Invoke(task.index, task.type);
    }

    private void OnPreviewDone(PackageTransfer from, byte[]? data, string? error) => Post(() =>
    {
        if (!ReferenceEquals(from, client) || processingTask is not { } task)
            return;
        if (error is not null || data is null || data.Length == 0)
        {
            Fail(task, error ?? "预览为空");
            return;
        }
        try
        {
            File.WriteAllBytes(PreviewOf(task), data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("preview not written: " + e.Message);
        }
        task.OnComplete?.Invoke(task, null);
        RemoveTask(task.type, task.index);
        Release();
    });

    /// <summary>Lets the task at work go: its transfer is aborted and its late reports are ignored.</summary>
    private void Release()
    {
        client?.Dispose();
        client = null;
        processingTask = null;
        processing = false;
    }

    private static string LocalPathOf(DownloadTask task) => task.Package is Chapter c ? c.LocalPath : ((ModelItem)task.Package).LocalPath;

    private static string PreviewOf(DownloadTask task) => task.Package is Chapter c ? c.Preview : ((ModelItem)task.Package).Preview;
}
