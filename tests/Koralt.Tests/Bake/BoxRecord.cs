/*
 * Stores a name and two vectors, null until set, as protobuf fields 1 to 3.
 */
using ProtoBuf;

namespace Koralt.Tests.Bake;

[ProtoContract]
public sealed class BoxRecord
{
    [ProtoMember(1)]
    public string Name { get; set; } = "";

    [ProtoMember(2)]
    public BoxVector? Center { get; set; }

    [ProtoMember(3)]
    public BoxVector? Size { get; set; }
}
