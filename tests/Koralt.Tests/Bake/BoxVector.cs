/*
 * Stores three floats as protobuf fields 1 to 3, each zero until set.
 */
using ProtoBuf;

namespace Koralt.Tests.Bake;

[ProtoContract]
public sealed class BoxVector
{
    [ProtoMember(1)]
    public float X { get; set; }

    [ProtoMember(2)]
    public float Y { get; set; }

    [ProtoMember(3)]
    public float Z { get; set; }
}
