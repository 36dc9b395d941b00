namespace Koralt.Tools.Moves;

/// <summary>A key of a move: at this frame (from the move's start) the body reaches this stance, along this ease.</summary>
public sealed record MoveKey(int Frame, Stance Stance, string Ease);
