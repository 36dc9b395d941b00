/*
 * Carries boxes as protobuf field 1, starting empty rather than null.
 */
using ProtoBuf;

namespace Koralt.Tests.Bake;

[ProtoContract]
public sealed class BoxList
{
    [ProtoMember(1)]
    public List<BoxRecord> Items { get; set; } = [];
}
