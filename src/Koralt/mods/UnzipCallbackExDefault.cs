using Koralt.Engine.Diagnostics;

namespace Koralt.Mods;

/// <summary>The end-of-unpack report of a downloaded zip: on success the queue indexes and registers it.</summary>
public sealed class UnzipCallbackExDefault
{
    public DownloadManager? Target { get; init; }

    public void OnFinished(bool result)
    {
        EngineLog.Info("执行这里OnFinished");
        if (result)
            Target?.OnUnZipComplete();
    }
}
