/*
 * Pairs a command id with an encoded payload and a player id; the check covers only the id and
 * never looks inside Data.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class FrameCommand : Extensible, IProtoRecord
{
    [ProtoMember(1)] public uint playerId { get; set; }
    [ProtoMember(2, IsRequired = true)] public KoraltMsg.Command command { get; set; }

    /// <summary>The encoding of one <see cref="PlayerSync"/>.</summary>
    [ProtoMember(3)] public byte[]? Data { get; set; }

    public bool EnumsValid() => ProtoEnums.IsListed(command);
}
