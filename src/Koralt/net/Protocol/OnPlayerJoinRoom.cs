/*
 * Announces a player number and nick; it has no enumeration field that could fail the check.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class OnPlayerJoinRoom : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint player { get; set; }
    [ProtoMember(2, IsRequired = true)] public string? nick { get; set; }

    public bool EnumsValid() => true;
}
