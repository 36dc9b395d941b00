using Koralt.Net.Protocol;

namespace Koralt.RoomServer;

/// <summary>One room: its settings, its members and who is in the current round.</summary>
internal sealed class ServerRoom
{
    public required RoomInfo Info { get; init; }
    public string Secret { get; init; } = string.Empty;
    public uint RoundTime { get; init; }
    public List<ServerClient> Members { get; } = [];

    /// <summary>Units in the round by player id (players and bots), with the entry and the last state.</summary>
    public Dictionary<uint, RoundUnit> Round { get; } = [];

    public long RoundStartMs { get; set; }

    /// <summary>The round being played or next to play, counted from 1.</summary>
    public int RoundNumber { get; set; } = 1;

    /// <summary>The camp whose leader fell this round, and when; the round ends a second later.</summary>
    public uint? FallenCamp { get; set; }

    public long FallenAtMs { get; set; }
}
