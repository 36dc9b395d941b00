using Koralt.Core;
using Koralt.Mods;

namespace Koralt.Game;

/// <summary>The root object's per-frame step of the package download queue.</summary>
public sealed class PackageDownloads : IDownloadQueue
{
    public void Update() => DownloadManager.Ins.Update();
}
