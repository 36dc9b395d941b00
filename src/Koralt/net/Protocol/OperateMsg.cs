using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class OperateMsg : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint KillTarget { get; set; }

    /// <summary>1 kill, 2 kick, 3 kick and bar from the room.</summary>
    [ProtoMember(2, IsRequired = true)] public uint Operate { get; set; }

    public bool EnumsValid() => true;
}
