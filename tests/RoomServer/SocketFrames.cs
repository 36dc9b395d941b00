using System.Net.Sockets;
using Koralt.Net;

namespace Koralt.RoomServer;

/// <summary>Reads whole frames off a blocking TCP socket: the server's clients and the tests' hand-held player share it.</summary>
public static class SocketFrames
{
    /// <summary>Requests of this protocol are small; a larger length is a damaged stream.</summary>
    public const int MaxFrame = 1 << 20;

    /// <summary>
    /// The next frame, its head read into <paramref name="head"/> (<see cref="Frame.HeadLength"/> bytes);
    /// false when the link closed or the stream is damaged.
    /// </summary>
    public static bool TryRead(Socket socket, byte[] head, out int id, out byte[] body)
    {
        id = 0;
        body = [];
        if (!Fill(socket, head))
            return false;
        var length = Frame.ReadLength(head);
        if (length < Frame.HeadLength || length > MaxFrame)
            return false;
        body = new byte[length - Frame.HeadLength];
        if (!Fill(socket, body))
            return false;
        id = Frame.ReadId(head);
        return true;
    }

    private static bool Fill(Socket socket, byte[] buffer)
    {
        var got = 0;
        while (got < buffer.Length)
        {
            var n = socket.Receive(buffer, got, buffer.Length - got, SocketFlags.None);
            if (n == 0)
                return false;
            got += n;
        }
        return true;
    }
}
