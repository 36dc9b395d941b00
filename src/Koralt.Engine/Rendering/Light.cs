using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>A directional light (the sun) or the scene's ambient colour; the first active one lights the scene.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);
}
