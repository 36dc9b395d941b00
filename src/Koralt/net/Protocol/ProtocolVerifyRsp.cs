/*
 * Answers the version check with a result, a message and a player number, none of them an
 * enumeration.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class ProtocolVerifyRsp : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint result { get; set; }
    [ProtoMember(2, IsRequired = true)] public string? message { get; set; }
    [ProtoMember(3, IsRequired = true)] public uint player { get; set; }

    public bool EnumsValid() => true;
}
