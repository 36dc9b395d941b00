namespace Koralt.Units;

/// <summary>A pose to start when another ends, with its cross-fade.</summary>
public readonly record struct QueueParam(int action, float fade);
