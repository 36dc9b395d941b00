/*
 * Converts between a Guid and two little-endian 64-bit halves. Both directions use the same byte
 * order, so a round trip gives an equal Guid, on which RecordMgr's file names and ReplayRecord's
 * comparison depend.
 */
using System.Buffers.Binary;
using ProtoBuf;

namespace Koralt.Net;

/// <summary>A record's GUID on the wire: the first and the last 8 bytes of its 16-byte form, each fixed64.</summary>
[ProtoContract]
public sealed class RecordGuid
{
    private const int HalfBytes = 8;

    [ProtoMember(1, DataFormat = DataFormat.FixedSize)] public ulong lo { get; set; }
    [ProtoMember(2, DataFormat = DataFormat.FixedSize)] public ulong hi { get; set; }

    public static RecordGuid From(Guid guid)
    {
        // In this form a Guid's first three groups are stored little-endian, so lo does not follow
        // the order of the printed digits.
        Span<byte> bytes = stackalloc byte[16];
        // The span has exactly the 16 bytes needed, so the returned flag can be ignored.
        guid.TryWriteBytes(bytes);
        return new RecordGuid
        {
            lo = BinaryPrimitives.ReadUInt64LittleEndian(bytes),
            hi = BinaryPrimitives.ReadUInt64LittleEndian(bytes[HalfBytes..]),
        };
    }

    public Guid ToGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        BinaryPrimitives.WriteUInt64LittleEndian(bytes, lo);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes[HalfBytes..], hi);
        return new Guid(bytes);
    }
}
