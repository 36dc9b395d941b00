/*
 * Announces the client's version number; AutoLogin sets version alone and leaves sign null.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class ProtocolVerifyReq : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint version { get; set; }
    [ProtoMember(4)] public string? sign { get; set; }

    public bool EnumsValid() => true;
}
