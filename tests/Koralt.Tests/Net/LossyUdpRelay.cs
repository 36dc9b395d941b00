using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Koralt.Tests.Net;

/// <summary>
/// A UDP relay in front of a server for any number of loopback clients: each client gets a socket of
/// its own towards the server, as behind a router, and every datagram either way is dropped with a
/// given share or held for a delay with jitter, so the rest also arrive out of order. Seeded.
/// </summary>
internal sealed class LossyUdpRelay : IDisposable
{
    private readonly Socket _front = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly ConcurrentDictionary<IPEndPoint, Socket> _backs = new();
    private readonly IPEndPoint _server;
    private readonly Random _random = new(20261229);
    private readonly PriorityQueue<(Socket From, byte[] Data, EndPoint To), long> _held = new();
    private readonly Lock _lock = new();
    private readonly double _loss;
    private readonly int _delayMs;
    private readonly int _jitterMs;
    private volatile bool _stopped;

    public LossyUdpRelay(IPEndPoint server, double loss, int delayMs, int jitterMs)
    {
        _server = server;
        _loss = loss;
        _delayMs = delayMs;
        _jitterMs = jitterMs;
        _front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Start(() => ReceiveLoop(_front, null));
        Start(DeliverLoop);
    }

    public int Port => ((IPEndPoint)_front.LocalEndPoint!).Port;

    public int Dropped { get; private set; }

    public int Passed { get; private set; }

    private static void Start(ThreadStart body) => new Thread(body) { IsBackground = true }.Start();

    /// <summary>The front socket hears the clients; each back socket hears the server for its client.</summary>
    private void ReceiveLoop(Socket socket, IPEndPoint? client) => Datagrams.ReceiveUntil(socket, () => _stopped, (data, from) =>
    {
        if (client is null)
            Hold(BackOf(from), data, _server);
        else
            Hold(_front, data, client);
    });

    private Socket BackOf(IPEndPoint client)
    {
        if (_backs.TryGetValue(client, out var back))
            return back;
        var made = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        made.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        if (!_backs.TryAdd(client, made))
        {
            made.Dispose();
            return _backs[client];
        }
        var key = new IPEndPoint(client.Address, client.Port);
        Start(() => ReceiveLoop(made, key));
        return made;
    }

    private void Hold(Socket from, byte[] data, EndPoint to)
    {
        lock (_lock)
        {
            if (_random.NextDouble() < _loss)
            {
                Dropped++;
                return;
            }
            Passed++;
            _held.Enqueue((from, data, to), Environment.TickCount64 + _delayMs + _random.Next(_jitterMs + 1));
        }
    }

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
                        d.From.SendTo(d.Data, d.To);
                    }
                    catch (Exception e) when (e is SocketException or ObjectDisposedException)
                    {
                        // A peer that went away; the round is ending.
                    }
                }
            }
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _stopped = true;
        _front.Close();
        foreach (var back in _backs.Values)
            back.Close();
    }
}
