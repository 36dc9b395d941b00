using System.Buffers.Binary;
using Koralt.Net.Protocol;

namespace Koralt.Net;

/// <summary>
/// The frame both connections carry: big-endian total length (the 8 head bytes included), big-endian
/// id, then the body.
/// </summary>
public static class Frame
{
    public const int HeadLength = 8;

    /// <summary>A head-only frame: exactly 8 bytes.</summary>
    public static byte[] HeadOnly(int id) => Build(id, []);

    public static byte[] Build(int id, ReadOnlySpan<byte> body)
    {
        var frame = new byte[HeadLength + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length);
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(4), id);
        body.CopyTo(frame.AsSpan(HeadLength));
        return frame;
    }

    /// <summary>A frame whose body is the record's encoding (an empty body for null).</summary>
    public static byte[] Build<T>(int id, T? record) where T : class, IProtoRecord =>
        record is null ? HeadOnly(id) : Build(id, ProtoCodec.Encode(record));

    /// <summary>A frame whose body is one big-endian 32-bit integer (AddNpcRsp, NewTurn).</summary>
    public static byte[] BuildInt32(int id, int value)
    {
        Span<byte> body = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(body, value);
        return Build(id, body);
    }

    /// <summary>A frame whose body is one big-endian 64-bit integer (the server's Activity reply).</summary>
    public static byte[] BuildInt64(int id, long value)
    {
        Span<byte> body = stackalloc byte[8];
        BinaryPrimitives.WriteInt64BigEndian(body, value);
        return Build(id, body);
    }

    /// <summary>The fixed 16-byte pose cool-down frame: length 16, command 20, pose, cool-down.</summary>
    public static byte[] PoseCd(int pose, int cd)
    {
        var frame = new byte[16];
        BinaryPrimitives.WriteInt32BigEndian(frame, 16);
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(4), (int)KoraltMsg.Command.PoseCd);
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(8), pose);
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(12), cd);
        return frame;
    }

    public static int ReadLength(ReadOnlySpan<byte> head) => BinaryPrimitives.ReadInt32BigEndian(head);

    public static int ReadId(ReadOnlySpan<byte> head) => BinaryPrimitives.ReadInt32BigEndian(head[4..]);
}
