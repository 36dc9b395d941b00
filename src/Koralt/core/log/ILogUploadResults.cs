using Koralt.Core.Ports;

namespace Koralt.Core;

/// <summary>Where the log upload's worker hands its result for the main thread (the logic tick's event queue).</summary>
[Port(PortLife.Run)]
public interface ILogUploadResults
{
    /// <summary>Called on the upload worker: it must only enqueue.</summary>
    void Post(int result, int sendFileCount);
}
