namespace Koralt.Engine.Rendering;

/// <summary>
/// <paramref name="Count"/> particles at <paramref name="Time"/> seconds into each cycle of the system,
/// repeated <paramref name="Cycles"/> times (0 = endlessly) every <paramref name="Interval"/> seconds.
/// </summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles, float Interval);
