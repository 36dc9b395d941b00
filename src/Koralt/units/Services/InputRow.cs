namespace Koralt.Units;

/// <summary>A row of the Input data table: a typed key sequence and the key groups it may start.</summary>
public sealed record InputRow(int Idx, string InputString, string Lines, string LinesAir);
