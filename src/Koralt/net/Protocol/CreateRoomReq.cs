/*
 * Carries the settings of a room to create as a protobuf record, with optional models, secret and
 * replay bytes.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class CreateRoomReq : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public RoomInfo.RoomPattern pattern { get; set; }
    [ProtoMember(2, IsRequired = true)] public uint maxPlayer { get; set; }
    [ProtoMember(3, IsRequired = true)] public uint levelIdx { get; set; }
    [ProtoMember(4, IsRequired = true)] public RoomInfo.RoomRule rule { get; set; }
    [ProtoMember(5, IsRequired = true)] public string? roomName { get; set; }
    [ProtoMember(6, IsRequired = true)] public uint hpMax { get; set; }
    [ProtoMember(7, IsRequired = true)] public uint roundTime { get; set; }
    [ProtoMember(8, IsRequired = true)] public RoomInfo.KoraltVersion version { get; set; }
    /// <summary>
    /// Has no setter, so callers and the deserializer add to this one list, which is never null.
    /// </summary>
    [ProtoMember(9)] public List<uint> models { get; } = [];
    [ProtoMember(10), DefaultValue("")] public string secret { get; set; } = "";
    [ProtoMember(11)] public byte[]? replay_data { get; set; }

    /// <summary>
    /// A number from the wire may match no enum member, so all three enum fields must be listed for
    /// the record to pass.
    /// </summary>
    public bool EnumsValid() => ProtoEnums.IsListed(pattern) && ProtoEnums.IsListed(rule) && ProtoEnums.IsListed(version);
}
