using ProtoBuf;

namespace Koralt.Core;

/// <summary>A message head (id and command); kept with the records, used nowhere yet.</summary>
[ProtoContract]
public sealed class RBase
{
    [ProtoMember(1)] public short id;
    [ProtoMember(2)] public short cmd;
}
