namespace Koralt.Units;

/// <summary>A row of the Action data table: the physics switches of one pose (1 means on).</summary>
public sealed record ActionFlags(int IgnoreMove, int IgnoreXZVelocity, int IgnoreCollision, int IgnoreGravity);
