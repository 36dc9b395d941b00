/*
 * Answers a join request: result and reason come first, followed by optional values for the battle
 * session.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

/// <summary>The join result; on success it carries the battle session's address and tuning.</summary>
[ProtoContract]
public sealed class JoinRoomRsp : Extensible, IProtoRecord
{
    /// <summary>
    /// Required, so a 0 is written out instead of being dropped as a default.
    /// </summary>
    [ProtoMember(1, IsRequired = true)] public uint result { get; set; }
    [ProtoMember(2, IsRequired = true)] public uint reason { get; set; }
    /// <summary>
    /// From here on the fields are optional: a 0 or false is left out and reads back as the same 0
    /// or false.
    /// </summary>
    [ProtoMember(3)] public uint levelIdx { get; set; }
    [ProtoMember(4)] public uint roomId { get; set; }
    [ProtoMember(5)] public uint port { get; set; }
    [ProtoMember(6)] public uint nodelay { get; set; }
    [ProtoMember(7)] public uint interval { get; set; }
    [ProtoMember(8)] public int resend { get; set; }
    [ProtoMember(9)] public bool nocwnd { get; set; }
    [ProtoMember(10)] public uint WindowSize { get; set; }
    [ProtoMember(11)] public uint mut { get; set; }
    [ProtoMember(12)] public uint minrto { get; set; }

    public bool EnumsValid() => true;
}
