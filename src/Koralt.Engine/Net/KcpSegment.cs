/*
 * Carries one KCP segment from payload to wire. WithPayload fills only Data and Length, so the
 * caller sets the head fields before EncodeHead writes them. ResendTs, Rto, FastAck and Xmit never
 * reach the head.
 */
namespace Koralt.Engine.Net;

/// <summary>One segment of a KCP session: the 24-byte head's fields, the payload and the sender's resend state.</summary>
internal sealed class KcpSegment
{
    public uint Conv;
    public byte Cmd;
    public byte Frg;
    public ushort Wnd;
    public uint Ts;
    public uint Sn;
    public uint Una;
    public uint ResendTs;
    public uint Rto;
    public uint FastAck;
    public uint Xmit;
    public byte[] Data = [];
    public int Length;

    public static KcpSegment WithPayload(ReadOnlySpan<byte> payload)
    {
        // ToArray copies the payload, so the caller may reuse its buffer afterwards.
        var s = new KcpSegment { Data = payload.Length == 0 ? [] : payload.ToArray(), Length = payload.Length };
        return s;
    }

    /// <summary>Writes the head, little-endian, at <paramref name="offset"/>; returns the offset after it.</summary>
    public int EncodeHead(byte[] buffer, int offset)
    {
        WriteU32(buffer, offset, Conv);
        buffer[offset + 4] = Cmd;
        buffer[offset + 5] = Frg;
        buffer[offset + 6] = (byte)Wnd;
        buffer[offset + 7] = (byte)(Wnd >> 8);
        WriteU32(buffer, offset + 8, Ts);
        WriteU32(buffer, offset + 12, Sn);
        WriteU32(buffer, offset + 16, Una);
        // Only the payload's length goes into the head; the caller must copy Data itself, starting
        // at the returned offset.
        WriteU32(buffer, offset + 20, (uint)Length);
        return offset + KcpCore.Overhead;
    }

    internal static void WriteU32(byte[] b, int o, uint v)
    {
        b[o] = (byte)v;
        b[o + 1] = (byte)(v >> 8);
        b[o + 2] = (byte)(v >> 16);
        b[o + 3] = (byte)(v >> 24);
    }

    /// <summary>
    /// Bytes widen to uint before shifting, so a top byte of 0x80 gives 0x80000000, not a negative
    /// int.
    /// </summary>
    internal static uint ReadU32(ReadOnlySpan<byte> b, int o) =>
        b[o] | ((uint)b[o + 1] << 8) | ((uint)b[o + 2] << 16) | ((uint)b[o + 3] << 24);
}
