using ProtoBuf;

namespace Koralt.Mods;

/// <summary>An update notice: kept as a stored record, not read by the game.</summary>
[ProtoContract]
public sealed class UpdateVersion
{
    [ProtoMember(1, IsRequired = true)] public UpdateFile File = new();
    [ProtoMember(2)] public string? Notices;
    [ProtoMember(3)] public string? Version;
    [ProtoMember(4)] public string? VersionMax;
}
