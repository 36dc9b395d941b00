using ProtoBuf;

namespace Koralt.Core;

/// <summary>The stored form of the preference dictionary: entries of key (1) and cookie (2) in field 1.</summary>
[ProtoContract]
internal sealed class PrefFile
{
    [ProtoMember(1)] public Dictionary<string, Cookie> cookies = [];
}
