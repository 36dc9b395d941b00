using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Net;

namespace Koralt.Net;

/// <summary>
/// One battle session: a KCP core tuned from the joined room, guarded by one lock and driven by a
/// 10 ms background update worker. Every call into the core, including its output, runs under <see cref="lk"/>.
/// </summary>
public sealed class UserKcp
{
    public const int KCPINTERVAL = 10;

    public readonly Lock lk = new();
    private readonly Socket _socket;
    private readonly EndPoint _ip;
    private readonly Stopwatch _kcpTime;
    public readonly KcpCore kcp;
    private volatile bool _connection;

    /// <summary>Builds the session with the tuning of <see cref="NetWorkBattle"/>; throws when the core rejects the MTU.</summary>
    public UserKcp(Socket socket, uint conv, EndPoint remoteEp)
    {
        _socket = socket;
        _ip = remoteEp;
        _kcpTime = Stopwatch.StartNew();
        kcp = new KcpCore(conv, SendUdp);
        kcp.SetNoDelay((int)NetWorkBattle.kcp_nodelay, (int)NetWorkBattle.kcp_interval, NetWorkBattle.kcp_resend, NetWorkBattle.kcp_nocwnd ? 1 : 0);
        kcp.SetWindowSize((int)NetWorkBattle.kcp_WindowSize, (int)NetWorkBattle.kcp_WindowSize);
        kcp.SetMtu((int)NetWorkBattle.kcp_mut);
        kcp.MinRto = (int)NetWorkBattle.kcp_minrto;
    }

    /// <summary>The update worker runs while true.</summary>
    public bool Connection { get => _connection; set => _connection = value; }

    private uint Clock => (uint)_kcpTime.ElapsedMilliseconds;

    /// <summary>Starts the update worker once per session.</summary>
    public void run()
    {
        if (_connection)
            return;
        _connection = true;
        var worker = new Thread(UpdateLoop) { IsBackground = true, Name = "battle kcp update" };
        worker.Start();
    }

    private void UpdateLoop()
    {
        while (_connection)
        {
            lock (lk)
                kcp.Update(Clock);
            Thread.Sleep(KCPINTERVAL);
        }
    }

    /// <summary>Sends one whole frame and flushes it at once, on the caller's thread.</summary>
    public void SendFlush(byte[] data)
    {
        lock (lk)
        {
            kcp.Send(data);
            Update(true);
        }
    }

    /// <summary>The core's update at the session clock, then a flush when asked. Callers hold <see cref="lk"/>.</summary>
    public void Update(bool Flush)
    {
        kcp.Update(Clock);
        if (Flush)
            kcp.Flush();
    }

    /// <summary>The core's output: one datagram to the battle endpoint.</summary>
    public void SendUdp(byte[] data, int len)
    {
        try
        {
            if (_socket.Connected)
                _socket.Send(data, 0, len, SocketFlags.None);
            else
                _socket.SendTo(data, 0, len, SocketFlags.None, _ip);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A lost datagram is the transport's business: KCP resends it.
            EngineLog.Warning("kcp send: " + e.Message);
        }
    }

    public void Close() { }
}
