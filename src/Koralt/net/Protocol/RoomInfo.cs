/*
 * Describes a room as GetRoomRsp lists it, and hosts the enumerations that the join and create
 * requests reuse. RoomMng also builds one for a room this client just created, casting saved
 * integers to these enumerations. Such a cast accepts any number, so an unlisted one is noticed
 * only when EnumsValid runs.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

/// <summary>One room of the room list.</summary>
[ProtoContract]
public sealed class RoomInfo : Extensible, IProtoRecord
{
    /// <summary>The room's game mode.</summary>
    public enum RoomRule { ZeroValue = 0, MZ = 1, ROB = 2, Defence = 3, KillTarget = 4, Endless = 5, Normal = 6, Story = 7, Moba = 8 }

    /// <summary>
    /// CreateRoom sends installed model ids for _Normal and an encoded battle record for _Replay.
    /// </summary>
    public enum RoomPattern { ZeroValue = 0, _Normal = 1, _Replay = 2 }

    /// <summary>The data version of the older game that the room plays.</summary>
    public enum KoraltVersion { ZeroValue = 0, V107 = 1, V907 = 2, TQNV1 = 3 }

    [ProtoMember(1, IsRequired = true)] public uint roomId { get; set; }
    [ProtoMember(2, IsRequired = true)] public string? roomName { get; set; }
    [ProtoMember(3, IsRequired = true)] public RoomRule rule { get; set; }
    [ProtoMember(4, IsRequired = true)] public RoomPattern pattern { get; set; }
    [ProtoMember(5, IsRequired = true)] public uint levelIdx { get; set; }
    [ProtoMember(6, IsRequired = true)] public uint hpMax { get; set; }
    /// <summary>
    /// A number here, unlike the text password of JoinRoomReq.
    /// </summary>
    [ProtoMember(7, IsRequired = true)] public uint password { get; set; }
    [ProtoMember(8, IsRequired = true)] public KoraltVersion version { get; set; }
    [ProtoMember(9, IsRequired = true)] public uint Group1 { get; set; }
    [ProtoMember(10, IsRequired = true)] public uint Group2 { get; set; }
    [ProtoMember(11, IsRequired = true)] public uint playerCount { get; set; }
    [ProtoMember(12, IsRequired = true)] public uint maxPlayer { get; set; }
    [ProtoMember(13, IsRequired = true)] public uint owner { get; set; }
    [ProtoMember(14)] public List<uint> models { get; } = [];

    /// <summary>
    /// 0 passes in each field, so a new RoomInfo is valid, while a rule of 9 fails it.
    /// </summary>
    public bool EnumsValid() => ProtoEnums.IsListed(rule) && ProtoEnums.IsListed(pattern) && ProtoEnums.IsListed(version);
}
