/*
 * Carries the answer to a room creation as a protobuf record: a result, the ids, the port and the
 * session tuning.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class CreateRoomRsp : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint result { get; set; }
    [ProtoMember(2, IsRequired = true)] public uint roomId { get; set; }
    [ProtoMember(3, IsRequired = true)] public uint levelId { get; set; }
    [ProtoMember(4, IsRequired = true)] public uint playerId { get; set; }
    [ProtoMember(5, IsRequired = true)] public uint port { get; set; }
    /// <summary>
    /// Members 6 to 12 are optional: one left out of the message reads as 0 or false, just like a
    /// zero that was sent.
    /// </summary>
    [ProtoMember(6)] public uint nodelay { get; set; }
    [ProtoMember(7)] public uint interval { get; set; }
    [ProtoMember(8)] public uint resend { get; set; }
    [ProtoMember(9)] public bool nocwnd { get; set; }
    [ProtoMember(10)] public uint WindowSize { get; set; }
    [ProtoMember(11)] public uint mut { get; set; }
    [ProtoMember(12)] public uint minrto { get; set; }

    public bool EnumsValid() => true;
}
