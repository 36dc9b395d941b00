/*
 * Asks to join a room; TcpClientProxy.JoinRoom fills it, taking the models from the installed
 * packs at that moment.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class JoinRoomReq : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint roomId { get; set; }
    [ProtoMember(2, IsRequired = true)] public RoomInfo.KoraltVersion version { get; set; }
    [ProtoMember(3, IsRequired = true)] public string? nick { get; set; }
    /// <summary>
    /// An empty password equals the declared default, so it stays off the wire and reads back as
    /// empty.
    /// </summary>
    [ProtoMember(4), DefaultValue("")] public string password { get; set; } = "";
    [ProtoMember(5)] public List<uint> models { get; } = [];

    public bool EnumsValid() => ProtoEnums.IsListed(version);
}
