using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Koralt.Core;
using Koralt.Engine.Diagnostics;

namespace Koralt.Net;

/// <summary>
/// The TCP link to the current room server: connect with a time-out, a background receive worker that
/// cuts the stream into frames for <see cref="TcpProtoHandler"/>, and the request sends. Outcomes are
/// reported only as <see cref="LocalMsg"/> events, so every reaction runs on the main thread.
/// </summary>
public sealed partial class TcpClientProxy : Singleton<TcpClientProxy>
{
    private static NetPorts Ports => NetPorts.Current;


    public const int ConnectTimeoutMs = 3000;
    public const int BufferSize = 10240000;
    public const int ReadSize = 4096;
    private const string TimeoutMessage = "服务器连接超时";
    private const string ClosedMessage = "客户端正常断开";
    private const string ReceiveFailedMessage = "接收出错，关闭连接.";
    private const string NoServerMessage = "没有设置服务器地址";

    /// <summary>The head of a failed connect's status line; the reason after it is the game's own (<see cref="ConnectFailure"/>).</summary>
    public const string ConnectFailedPrefix = "连接失败: ";

    public readonly byte[] TCPBuff = new byte[BufferSize];
    private long _ping;
    private long _startPing;
    private long _endPing;
    public volatile bool quit;
    public IPEndPoint? server;
    public TcpProtoHandler TcpHandler = TcpProtoHandler.Ins;
    public int bigBuffOffse;
    private volatile Socket? _sProxy;
    // Requests leave from the main thread, the heartbeat answer from the worker: one frame at a time.
    private readonly Lock _sendLock = new();

    public int ping => (int)Interlocked.Read(ref _ping);

    public long startPing => Interlocked.Read(ref _startPing);

    public long endPing => Interlocked.Read(ref _endPing);

    public Socket? sProxy => _sProxy;

    public bool Connected => _sProxy is { Connected: true };

    public void Init() => TcpHandler = TcpProtoHandler.Ins;

    /// <summary>Stamps a received frame for the ping; called by the dispatcher on the receive worker.</summary>
    public void StampReceived()
    {
        var now = Main.MainClock.ElapsedMilliseconds;
        Interlocked.Exchange(ref _endPing, now);
        Interlocked.Exchange(ref _ping, now - startPing);
    }

    /// <summary>Resolves, connects and runs the receive loop; the task ends when the connection's loop ends.</summary>
    public async Task ReStart()
    {
        // The link's workers post to the queues of the world that started it, taken here on the caller's thread.
        var replay = Ports.Replay;
        quit = false;
        InitServerCfg(out var failure);
        if (!await ConnectTcp(ConnectTimeoutMs, failure, replay).ConfigureAwait(false))
            return;
        var socket = _sProxy;
        if (socket is null)
            return;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var worker = new Thread(() =>
        {
            try
            {
                TcpReceiveLoop(socket, replay);
            }
            finally
            {
                done.SetResult();
            }
        })
        { IsBackground = true, Name = "room-server receive" };
        worker.Start();
        await done.Task.ConfigureAwait(false);
    }

    /// <summary>True when not connected any more, after a new connect was started.</summary>
    public bool CheckNeedReConnect()
    {
        if (!quit && Connected)
            return false;
        Exit();
        _ = ReStart();
        return true;
    }

    private void InitServerCfg(out string? failure)
    {
        failure = null;
        if (server is not null)
            return;
        var info = CombatData.Ins.Server;
        try
        {
            if (info is null)
            {
                failure = NoServerMessage;
                return;
            }
            if (info.type == 1)
            {
                server = new IPEndPoint(IPAddress.Parse(info.ServerIP ?? string.Empty), info.ServerPort);
                return;
            }
            if (string.IsNullOrWhiteSpace(info.ServerHost))
            {
                failure = NoServerMessage;
                return;
            }
            var addresses = Dns.GetHostAddresses(info.ServerHost);
            var chosen = First(addresses, AddressFamily.InterNetworkV6) ?? First(addresses, AddressFamily.InterNetwork);
            if (chosen is null)
            {
                EngineLog.Info("连接失败：no address for " + info.ServerHost);
                failure = ConnectFailedPrefix + ConnectFailure.NotFound;
                return;
            }
            server = new IPEndPoint(chosen, info.ServerPort);
        }
        catch (Exception e) when (e is FormatException or SocketException or ArgumentException)
        {
            failure = ConnectFailedPrefix + ConnectFailure.Reason(e);
        }
    }

    private static IPAddress? First(IPAddress[] addresses, AddressFamily family)
    {
        for (var i = 0; i < addresses.Length; i++)
        {
            if (addresses[i].AddressFamily == family)
                return addresses[i];
        }
        return null;
    }

    private async Task<bool> ConnectTcp(int timeoutMs, string? failure, IFrameReplay replay)
    {
        var old = _sProxy;
        if (old is { Connected: true })
            CloseQuietly(old);
        if (server is null)
        {
            replay.PostEvent(new LocalMsg(LocalMsgType.TimeOut, 0, failure ?? NoServerMessage));
            return false;
        }
        var socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        _sProxy = socket;
        using var cancel = new CancellationTokenSource();
        var connect = socket.ConnectAsync(server, cancel.Token).AsTask();
        var delay = Task.Delay(timeoutMs, cancel.Token);
        var first = await Task.WhenAny(connect, delay).ConfigureAwait(false);
        if (first == delay)
        {
            await cancel.CancelAsync().ConfigureAwait(false);
            socket.Dispose();
            Observe(connect);
            replay.PostEvent(new LocalMsg(LocalMsgType.TimeOut, 0, TimeoutMessage));
            return false;
        }
        await cancel.CancelAsync().ConfigureAwait(false);
        if (connect.IsCompletedSuccessfully)
        {
            EngineLog.Info("连接成功");
            replay.PostEvent(new LocalMsg(LocalMsgType.Connect, 1));
            return true;
        }
        socket.Dispose();
        var text = connect.Exception?.InnerException is { } why ? ConnectFailedPrefix + ConnectFailure.Reason(why) : TimeoutMessage;
        replay.PostEvent(new LocalMsg(LocalMsgType.TimeOut, 0, text));
        return false;
    }

    private static void Observe(Task task) =>
        task.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);

    private void TcpReceiveLoop(Socket socket, IFrameReplay replay)
    {
        bigBuffOffse = 0;
        var ending = ClosedMessage;
        try
        {
            while (socket.Connected)
            {
                var read = socket.Receive(TCPBuff, bigBuffOffse, ReadSize, SocketFlags.None);
                if (read == 0)
                    break;
                TcpDataFrom(bigBuffOffse + read, replay);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidDataException)
        {
            EngineLog.Write(e.Message, e.StackTrace ?? string.Empty, LogType.Error);
            ending = ReceiveFailedMessage;
        }
        replay.PostEvent(new LocalMsg(LocalMsgType.DisConnect, 0, ending));
    }

    /// <summary>Cuts the <paramref name="held"/> bytes at the buffer start into frames; a partial frame is kept at the start.</summary>
    private void TcpDataFrom(int held, IFrameReplay replay)
    {
        var p = 0;
        while (true)
        {
            bigBuffOffse = 0;
            var remaining = held - p;
            if (remaining < 4)
            {
                Keep(p, remaining);
                return;
            }
            var length = BinaryPrimitives.ReadInt32BigEndian(TCPBuff.AsSpan(p));
            if (length < Frame.HeadLength)
                throw new InvalidDataException("frame length " + length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is shorter than its head");
            // A frame that cannot fit beside the next read can never be completed in this buffer.
            if (length > TCPBuff.Length - ReadSize)
                throw new InvalidDataException("frame length " + length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " exceeds the receive buffer");
            if (length > remaining)
            {
                Keep(p, remaining);
                return;
            }
            TcpHandler.Receive(TCPBuff.AsSpan(p, length), replay);
            p += length;
            if (p == held)
                return;
        }
    }

    private void Keep(int p, int count)
    {
        if (p > 0 && count > 0)
            Buffer.BlockCopy(TCPBuff, p, TCPBuff, 0, count);
        bigBuffOffse = count;
    }

    /// <summary>Closes the link; the receive worker then posts its <c>DisConnect</c>. The next connect resolves again.</summary>
    public void Exit()
    {
        quit = true;
        var socket = _sProxy;
        if (socket is not null)
            CloseQuietly(socket);
        _sProxy = null;
        server = null;
    }

    private static void CloseQuietly(Socket socket)
    {
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The peer may already be gone; closing is all that matters.
        }
        socket.Close();
    }
}
