/*
 * Relays datagrams between two peers that both send to EndPoint. The receive thread picks the
 * opposite peer, then drops the datagram or queues it under the time it falls due; the delivery
 * thread sends whatever is due. Both threads work on the queue under one lock, and the stop flag
 * with the closed socket ends them.
 */
using System.Net;
using System.Net.Sockets;

namespace Koralt.Tests.Net;

/// <summary>
/// A UDP relay between two loopback peers that drops a share of the datagrams and holds the rest for a
/// delay with jitter, so they also arrive out of order. Seeded: a failure can be replayed.
/// </summary>
internal sealed class LossyUdpProxy : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Random _random = new(20261228);
    /// <summary>
    /// Ordered by due time in milliseconds, not by arrival, which is what lets a later datagram
    /// overtake an earlier one.
    /// </summary>
    private readonly PriorityQueue<(byte[] Data, EndPoint To), long> _held = new();
    private readonly Lock _lock = new();
    private readonly double _loss;
    private readonly int _delayMs;
    private readonly int _jitterMs;
    private volatile bool _stopped;

    public LossyUdpProxy(IPEndPoint a, IPEndPoint b, double loss, int delayMs, int jitterMs)
    {
        A = a;
        B = b;
        _loss = loss;
        _delayMs = delayMs;
        _jitterMs = jitterMs;
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        new Thread(ReceiveLoop) { IsBackground = true }.Start();
        new Thread(DeliverLoop) { IsBackground = true }.Start();
    }

    public IPEndPoint A { get; }
    public IPEndPoint B { get; }
    public IPEndPoint EndPoint => (IPEndPoint)_socket.LocalEndPoint!;
    public int Dropped { get; private set; }

    private void ReceiveLoop() => Datagrams.ReceiveUntil(_socket, () => _stopped, (data, from) =>
    {
        // Only the port is compared, so the two peers need different ports; a datagram from any
        // port but A's goes to A.
        var to = from.Port == A.Port ? B : A;
        lock (_lock)
        {
            // NextDouble stays below 1, so a loss of 0 drops nothing and a loss of 1 drops
            // everything.
            if (_random.NextDouble() < _loss)
            {
                Dropped++;
                return;
            }
            // Next excludes its upper bound, hence the + 1: delay 20 and jitter 10 give 20 to 30
            // ms, and jitter 0 is allowed.
            var due = Environment.TickCount64 + _delayMs + _random.Next(_jitterMs + 1);
            _held.Enqueue((data, to), due);
        }
    });

    private void DeliverLoop()
    {
        while (!_stopped)
        {
            lock (_lock)
            {
                while (_held.TryPeek(out var d, out var due) && due <= Environment.TickCount64)
                {
                    _held.Dequeue();
                    try
                    {
                        _socket.SendTo(d.Data, d.To);
                    }
                    catch (Exception e) when (e is SocketException or ObjectDisposedException)
                    {
                        // A closed peer; the test is ending.
                    }
                }
            }
            // Sleeps outside the lock, so the receive thread can queue in the meantime.
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _stopped = true;
        _socket.Close();
    }
}
