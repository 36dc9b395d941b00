/*
 * Holds three floats, each sent as four fixed bytes even at 0; it is no IProtoRecord, so
 * ProtoCodec handles it only inside one.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class _Vector3 : Extensible
{
    [ProtoMember(1, IsRequired = true, DataFormat = DataFormat.FixedSize)] public float x { get; set; }
    [ProtoMember(2, IsRequired = true, DataFormat = DataFormat.FixedSize)] public float y { get; set; }
    [ProtoMember(3, IsRequired = true, DataFormat = DataFormat.FixedSize)] public float z { get; set; }
}
