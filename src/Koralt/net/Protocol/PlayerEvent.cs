/*
 * Serves both directions: TcpClientProxy sends it under EnterLevelReq and LeaveLevelReq, for the
 * player and for bots, so only the frame's id tells them apart.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

/// <summary>A player or bot entering or leaving a room's battle.</summary>
[ProtoContract]
public sealed class PlayerEvent : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint playerId { get; set; }
    [ProtoMember(2, IsRequired = true)] public uint camp { get; set; }
    [ProtoMember(3, IsRequired = true)] public uint model { get; set; }
    [ProtoMember(4, IsRequired = true)] public uint weapon { get; set; }
    /// <summary>
    /// Stays null in the request LeaveLevel builds, so code using it must allow for null.
    /// </summary>
    [ProtoMember(5, IsRequired = true)] public string? name { get; set; }
    [ProtoMember(6)] public uint spawnIndex { get; set; }
    [ProtoMember(7)] public bool Dead { get; set; }
    [ProtoMember(8)] public bool IsLeader { get; set; }

    public bool EnumsValid() => true;
}
