using Koralt.Core.Ports;

namespace Koralt.Core;

/// <summary>The package download queue, which the root object serves once a frame outside battles.</summary>
[Port(PortLife.Run)]
public interface IDownloadQueue
{
    /// <summary>Runs the jobs the transfers queued and starts the next transfer.</summary>
    void Update();
}
