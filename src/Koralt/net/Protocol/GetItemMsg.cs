/*
 * Names a player, an item instance and its type; type is a plain number, so EnumsValid also lets
 * values other than 1 and 2 through.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class GetItemMsg : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint playerId { get; set; }
    [ProtoMember(2, IsRequired = true)] public uint instance { get; set; }

    /// <summary>1 scene item, 2 weapon pickup.</summary>
    [ProtoMember(3, IsRequired = true)] public uint type { get; set; }

    [ProtoMember(4)] public int ItemId { get; set; }

    public bool EnumsValid() => true;
}
