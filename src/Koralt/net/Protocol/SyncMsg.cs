/*
 * Carries one sync rate, written even when it is 0.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

[ProtoContract]
public sealed class SyncMsg : Extensible, IProtoRecord
{
    [ProtoMember(1, IsRequired = true)] public int syncrate { get; set; }

    public bool EnumsValid() => true;
}
