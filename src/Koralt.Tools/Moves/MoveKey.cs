namespace Koralt.Tools.Moves;

/// <summary>
/// A key of a move: at this frame (from the move's start) the body reaches this stance, along this ease.
/// A gliding key keeps the feet on the ground on the way to it, as in a run's push-off, instead of stepping.
/// </summary>
public sealed record MoveKey(int Frame, Stance Stance, string Ease, bool Glide = false);
