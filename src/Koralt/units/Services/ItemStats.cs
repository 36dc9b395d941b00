namespace Koralt.Units;

/// <summary>What the units read of an item table row: a weapon's type and its numbers.</summary>
public sealed record ItemStats(int Idx, int SubType, int Speed, int Damage, int Def);
