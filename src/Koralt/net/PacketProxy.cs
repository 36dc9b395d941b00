using System.Buffers.Binary;
using System.Collections.Concurrent;
using Koralt.Engine.Diagnostics;

namespace Koralt.Net;

/// <summary>
/// Reassembles the battle session's frame stream from KCP messages and cuts it into payloads
/// (command id and body, without the length). An incomplete tail is held until the next message.
/// </summary>
public sealed class PacketProxy
{
    public static int MaxSize { get; } = 524288;
    public static int PacketSize { get; } = 65536;
    private const int LengthBytes = 4;

    public byte[] Buf { get; private set; } = new byte[PacketSize];
    public byte[] Buff { get; } = new byte[MaxSize];
    public int Len { get; private set; }

    public byte[] GetBuffer() => Buf;

    public void SetBuffer(byte[] buffer) => Buf = buffer;

    public void Reset() => Len = 0;

    /// <summary>Appends the first <paramref name="receivedLength"/> bytes of <see cref="Buf"/> and queues every whole frame's payload; false when the stream had to be dropped.</summary>
    public bool AnalysisNew(int receivedLength, ConcurrentQueue<byte[]> packets) =>
        Split(receivedLength, (_, payload) => packets.Enqueue(payload));

    /// <summary>The same splitting, storing each frame's body under its command id (a later frame replaces an earlier one).</summary>
    public bool Analysis(int receivedLength, SortedDictionary<int, byte[]> packets) =>
        Split(receivedLength, (id, payload) =>
        {
            lock (packets)
                packets[id] = payload[LengthBytes..];
        });

    private bool Split(int receivedLength, Action<int, byte[]> emit)
    {
        if (receivedLength < 0 || receivedLength > Buf.Length || Len + receivedLength > MaxSize)
        {
            Len = 0;
            EngineLog.Error("the packet is too long");
            return false;
        }
        Buffer.BlockCopy(Buf, 0, Buff, Len, receivedLength);
        Len += receivedLength;
        if (Len <= LengthBytes)
            return true;

        var offset = 0;
        while (Len - offset > LengthBytes)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(Buff.AsSpan(offset));
            // A length shorter than the 8-byte head cannot be a frame; nothing after it can be trusted.
            if (length >= MaxSize - 8 || length < Frame.HeadLength)
            {
                Len = 0;
                return false;
            }
            if (Len - offset < length)
            {
                Keep(offset);
                return true;
            }
            var payload = new byte[length - LengthBytes];
            Buffer.BlockCopy(Buff, offset + LengthBytes, payload, 0, payload.Length);
            emit(BinaryPrimitives.ReadInt32BigEndian(payload), payload);
            offset += length;
        }
        Keep(offset);
        return true;
    }

    private void Keep(int offset)
    {
        var remaining = Len - offset;
        if (offset > 0 && remaining > 0)
            Buffer.BlockCopy(Buff, offset, Buff, 0, remaining);
        Len = remaining;
    }
}
