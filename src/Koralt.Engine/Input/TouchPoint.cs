using System.Numerics;

namespace Koralt.Engine.Input;

/// <summary>One finger this frame: window pixels from the bottom left, y up.</summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase);
