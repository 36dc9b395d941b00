namespace Koralt.Units;

/// <summary>One typed key: its letter and the link delay when it was typed.</summary>
public readonly record struct KeyTime(char Value, int Frame);
