using ProtoBuf;

namespace Koralt.Net.Protocol;

/// <summary>Encodes and decodes protocol records; a record with an unlisted enumeration value fails whole.</summary>
public static class ProtoCodec
{
    public static byte[] Encode<T>(T record) where T : IProtoRecord
    {
        if (!record.EnumsValid())
            throw new ProtocolException($"{typeof(T).Name} holds an enumeration value that the protocol does not list.");
        using var ms = new MemoryStream();
        Serializer.Serialize(ms, record);
        return ms.ToArray();
    }

    /// <summary>Decodes a whole body; throws <see cref="ProtocolException"/> for damaged bytes or unlisted values.</summary>
    public static T Decode<T>(ReadOnlySpan<byte> body) where T : IProtoRecord
    {
        T record;
        try
        {
            record = Serializer.Deserialize<T>(body);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ProtocolException($"{typeof(T).Name} could not be decoded: {e.Message}", e);
        }
        if (!record.EnumsValid())
            throw new ProtocolException($"{typeof(T).Name} holds an enumeration value that the protocol does not list.");
        return record;
    }
}
