using System.Net;
using System.Net.Sockets;

namespace Koralt.Tests.Net;

/// <summary>The receive side shared by the test relays.</summary>
internal static class Datagrams
{
    /// <summary>
    /// Hands every datagram the socket hears, with its sender, to <paramref name="each"/> until
    /// <paramref name="stopped"/> says so; a receive that fails while running is skipped.
    /// </summary>
    public static void ReceiveUntil(Socket socket, Func<bool> stopped, Action<byte[], IPEndPoint> each)
    {
        var buffer = new byte[65535];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        while (!stopped())
        {
            int n;
            try
            {
                n = socket.ReceiveFrom(buffer, ref from);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (stopped())
                    return;
                continue;
            }
            each(buffer[..n], (IPEndPoint)from);
        }
    }
}
