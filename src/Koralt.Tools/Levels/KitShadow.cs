using System.Numerics;

namespace Koralt.Tools.Levels;

/// <summary>
/// A part's footprint as seen by the sun: the ground under it and beside it, away from the sun, is
/// darkened when the ground is baked.
/// </summary>
public readonly record struct KitShadow(Vector2 Centre, float Radius, float Height);
