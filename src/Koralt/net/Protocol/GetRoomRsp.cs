/*
 * Carries the room list; one room with an unlisted rule, pattern or version fails the entire
 * reply.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class GetRoomRsp : Extensible, IProtoRecord
{
    [ProtoMember(1)] public List<RoomInfo> Rooms { get; } = [];

    public bool EnumsValid()
    {
        foreach (var r in Rooms)
        {
            if (!r.EnumsValid())
                return false;
        }
        return true;
    }
}
