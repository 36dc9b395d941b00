using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.RoomServer;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;

namespace Koralt.Tests.Net;

/// <summary>A second player speaking the room protocol by hand, so one test process holds two clients.</summary>
internal sealed class RawRoomClient : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly BlockingCollection<(int Id, byte[] Body)> _frames = [];
    private readonly ManualResetEventSlim _closed = new();

    public RawRoomClient(int port)
    {
        _socket.Connect(new IPEndPoint(IPAddress.Loopback, port));
        new Thread(ReadLoop) { IsBackground = true }.Start();
    }

    public void Send(byte[] frame) => _socket.Send(frame);

    public void Send<T>(MsgType id, T record) where T : class, IProtoRecord => Send(Frame.Build((int)id, record));

    /// <summary>The next frame of that id (others are skipped); fails after the wait.</summary>
    public byte[] WaitFor(MsgType id, int timeoutMs = 5000)
    {
        var end = Environment.TickCount64 + timeoutMs;
        while (Environment.TickCount64 < end)
        {
            if (_frames.TryTake(out var f, 100) && f.Id == (int)id)
                return f.Body;
        }
        throw new TimeoutException("no frame " + id);
    }

    /// <summary>True once the server closed the link (within the wait).</summary>
    public bool WaitClosed(int timeoutMs = 5000) => _closed.Wait(timeoutMs);

    private void ReadLoop()
    {
        try
        {
            ReadFrames();
        }
        finally
        {
            _closed.Set();
        }
    }

    private void ReadFrames()
    {
        var head = new byte[Frame.HeadLength];
        try
        {
            while (SocketFrames.TryRead(_socket, head, out var id, out var body))
                _frames.Add((id, body));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The test closed the link.
        }
    }

    public void Dispose()
    {
        _socket.Close();
        _closed.Wait(1000);
        _closed.Dispose();
        _frames.Dispose();
    }
}
