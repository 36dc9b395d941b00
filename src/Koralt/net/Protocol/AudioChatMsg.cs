using ProtoBuf;

namespace Koralt.Net.Protocol;

/// <summary>Defined by the protocol for voice lines; nothing in the game builds or reads it.</summary>
[ProtoContract]
public sealed class AudioChatMsg : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public uint playerId { get; set; }
    [ProtoMember(2, IsRequired = true)] public uint type { get; set; }
    [ProtoMember(3, IsRequired = true)] public byte[]? audio_data { get; set; }

    public bool EnumsValid() => true;
}
