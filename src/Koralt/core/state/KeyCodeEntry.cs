using ProtoBuf;

namespace Koralt.Core;

/// <summary>One stored pair of the game-pad mapping; both members are written, also when 0 (key slot 0 is the guard key).</summary>
[ProtoContract]
internal sealed class KeyCodeEntry
{
    [ProtoMember(1, IsRequired = true)] public int Key;
    [ProtoMember(2, IsRequired = true)] public int Value;
}
