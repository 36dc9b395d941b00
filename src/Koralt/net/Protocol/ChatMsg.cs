/*
 * Carries one chat text and a player id as a protobuf record.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class ChatMsg : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint playerId { get; set; }
    [ProtoMember(2, IsRequired = true)] public string? chatMessage { get; set; }

    public bool EnumsValid() => true;
}
