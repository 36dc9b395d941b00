/*
 * Plays one end of a KCP session over a real loopback socket. Open creates the session and starts
 * the worker, which feeds each datagram into the session, drains the finished messages and leaves
 * their split payloads in the Payloads queue for the test thread to take. Open must come before
 * anything that uses Session, and Dispose ends the worker by closing the socket.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Koralt.Net;

namespace Koralt.Tests.Net;

/// <summary>One end of a session: its socket, its <see cref="UserKcp"/> and a receive worker that splits frames.</summary>
internal sealed class KcpPeer : IDisposable
{
    private readonly Thread _worker;
    private readonly PacketProxy _splitter = new();

    public KcpPeer(uint conv)
    {
        // Port 0 lets the system pick a free one, so EndPoint is known before Open.
        Socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Conv = conv;
        _worker = new Thread(Receive) { IsBackground = true };
    }

    public Socket Socket { get; } = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    public uint Conv { get; }
    public UserKcp? Session { get; private set; }
    public ConcurrentQueue<byte[]> Payloads { get; } = new();
    public IPEndPoint EndPoint => (IPEndPoint)Socket.LocalEndPoint!;

    public void Open(IPEndPoint remote)
    {
        Session = new UserKcp(Socket, Conv, remote);
        Session.run();
        // Started last, since the worker dereferences Session without a null check.
        _worker.Start();
    }

    private void Receive()
    {
        var datagram = new byte[KcpClient.DatagramBufferSize];
        var message = new byte[KcpClient.MessageBufferSize];
        while (true)
        {
            int n;
            try
            {
                n = Socket.Receive(datagram);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            lock (Session!.lk)
            {
                Session.kcp.Input(datagram.AsSpan(0, n));
                int got;
                // One datagram may complete no message or several, so this reads until the result
                // is negative.
                while ((got = Session.kcp.Receive(message)) >= 0)
                {
                    // The range on an array makes a copy, so the next message can overwrite the
                    // buffer.
                    _splitter.SetBuffer(message[..got]);
                    _splitter.AnalysisNew(got, Payloads);
                }
                Session.Update(true);
            }
        }
    }

    public void Dispose()
    {
        if (Session is not null)
            Session.Connection = false;
        Socket.Close();
    }
}
