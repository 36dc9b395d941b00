using Koralt.Battle;
using Koralt.Core;
using Koralt.Net;

namespace Koralt.Game;

/// <summary>
/// The log upload's result travels as a connection event: the worker posts it to the logic tick's
/// event queue, and the main thread shows it. Until the room-server client brings its own handler of
/// those events, this one answers the upload and leaves the connection events to nobody.
/// </summary>
public sealed class LogUploadEvents : ITcpProtoHandler, ILogUploadResults
{
    /// <summary>Called on the upload worker: only enqueues.</summary>
    public void Post(int result, int sendFileCount) =>
        FrameReplay.messageQueue.Enqueue(new LocalMsg(LocalMsgType.SendFTPLogComplete, result, null, sendFileCount));

    public void OnSendComplete(int result, int sendFileCount) => FtpLog.ShowResult(result, sendFileCount);

    public void OnConnect(int result, string? message) { }

    public void OnTimeOut(int result, string? message) { }

    public void OnDisconnect() { }

    public void OnSaveRecord(LocalMsg msg) { }
}
