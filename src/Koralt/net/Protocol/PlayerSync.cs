using System.ComponentModel;
using ProtoBuf;

namespace Koralt.Net.Protocol;

/// <summary>
/// The state of one unit. A new record holds <see cref="Scale"/> 1000, while the writer leaves out a
/// scale of 0, so a state sent with scale 0 arrives as 1000.
/// </summary>
[ProtoContract]
public sealed class PlayerSync : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint playerId { get; set; }
    [ProtoMember(2), DefaultValue("")] public string name { get; set; } = "";
    [ProtoMember(3, IsRequired = true)] public uint model { get; set; }
    [ProtoMember(4, IsRequired = true)] public uint weapon { get; set; }
    [ProtoMember(5, IsRequired = true)] public uint weapon1 { get; set; }
    [ProtoMember(6, IsRequired = true)] public uint camp { get; set; }
    [ProtoMember(7, IsRequired = true)] public uint hp { get; set; }
    [ProtoMember(8, IsRequired = true)] public uint ang { get; set; }
    [ProtoMember(9)] public uint spwanIndex { get; set; }
    [ProtoMember(10)] public _Vector3? position { get; set; }
    [ProtoMember(11)] public _Quaternion? rotation { get; set; }

    /// <summary>Pose number; -1 when the pose did not change.</summary>
    [ProtoMember(12, DataFormat = DataFormat.ZigZag)] public int action { get; set; }

    [ProtoMember(13)] public List<uint> buff { get; } = [];
    [ProtoMember(14)] public uint actiontime { get; set; }
    [ProtoMember(15)] public uint AtkUser { get; set; }
    // The wire's default is 0 and only the constructor says 1000; peers rely on that asymmetry.
#pragma warning disable PBN0020
    [ProtoMember(16)] public uint Scale { get; set; } = 1000;
#pragma warning restore PBN0020
    [ProtoMember(17)] public bool IsLeader { get; set; }
    [ProtoMember(18)] public bool DisLink { get; set; }

    public bool EnumsValid() => true;
}
