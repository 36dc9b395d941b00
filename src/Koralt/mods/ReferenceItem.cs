using ProtoBuf;

namespace Koralt.Mods;

/// <summary>One file of a chapter's index: its bare name, its unpacked path and its kind.</summary>
[ProtoContract]
public sealed class ReferenceItem
{
    [ProtoMember(1)] public string? Name;
    [ProtoMember(2)] public string? Path;
    [ProtoMember(3)] public FileExt Type;
}
