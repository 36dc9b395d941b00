namespace Koralt.Engine.Rendering;

/// <summary>A camera's part of its target, as fractions from the bottom left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height);
