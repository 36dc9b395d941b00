using ProtoBuf;

namespace Koralt.Core;

/// <summary>One room server the lobby knows.</summary>
[ProtoContract]
public sealed class ServerInfo
{
    [ProtoMember(1)] public string? ServerName;
    [ProtoMember(2)] public string? ServerHost;
    [ProtoMember(3)] public string? ServerIP;
    [ProtoMember(4)] public int ServerPort;

    /// <summary>1: connect to <see cref="ServerIP"/>; any other value: resolve <see cref="ServerHost"/>.</summary>
    [ProtoMember(5)] public int type;
}
