/*
 * Carries an item number with a position and a forward vector; without an enumeration field, its
 * check passes for every record.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class DropMsg : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint item { get; set; }
    [ProtoMember(2, IsRequired = true)] public _Vector3? position { get; set; }
    [ProtoMember(3, IsRequired = true)] public _Vector3? forward { get; set; }

    public bool EnumsValid() => true;
}
