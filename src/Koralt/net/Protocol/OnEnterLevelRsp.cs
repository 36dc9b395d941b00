/*
 * Gives the outcome of entering a level with a list of unit states, empty when none were sent.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class OnEnterLevelRsp : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint result { get; set; }
    [ProtoMember(2, IsRequired = true)] public uint reason { get; set; }
    [ProtoMember(3)] public List<PlayerSync> players { get; } = [];

    public bool EnumsValid() => true;
}
