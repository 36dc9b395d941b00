using Koralt.Net;
using ProtoBuf;

namespace Koralt.Core;

/// <summary>The battle record chosen as the replay data of a room (field 14 of the saved settings).</summary>
public sealed partial class RoomSetting
{
    [ProtoMember(14)] public GameRecord? record;
}
