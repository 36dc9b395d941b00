using Koralt.Net.Protocol;

namespace Koralt.RoomServer;

/// <summary>A unit in the round: the client that owns it, its enter request and its last relayed state.</summary>
internal sealed class RoundUnit
{
    public required ServerClient Owner { get; init; }
    public required PlayerEvent Entry { get; init; }
    public PlayerSync? Last { get; set; }
}
