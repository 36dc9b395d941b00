namespace Koralt.RoomServer;

/// <summary>
/// One unit state the server took from its owner, in the order states arrived: the unit, the state's
/// bytes, the round of the room it came in (counted from 1) and the players it was relayed to (none
/// once the round had ended).
/// </summary>
public sealed record RelayedState(uint Unit, byte[] Data, int Round, IReadOnlyList<uint> To);
