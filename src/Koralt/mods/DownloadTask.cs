namespace Koralt.Mods;

/// <summary>One queued transfer. It holds its package record, so a mod list replaced meanwhile does not lose it.</summary>
public sealed class DownloadTask
{
    public TaskType type;
    public int index;
    public int progress;
    public TaskStatus state;
    public Action<DownloadTask, int>? OnProgressChanged;
    public Action<DownloadTask, string?>? OnComplete;
    public Action? OnError;
    public Action<DownloadTask>? OnCancel;
    public int errno;
    public string url;

    /// <summary>The chapter or model pack being fetched.</summary>
    public readonly object Package;

    /// <summary>Why the last transfer or unpack failed, for the list item; null otherwise.</summary>
    public string? Message;

    public DownloadTask(TaskType type, int index, object package, string url)
    {
        this.type = type;
        this.index = index;
        Package = package;
        this.url = url;
    }

    public bool IsZip => type is TaskType.Chapter or TaskType.Model;
}
