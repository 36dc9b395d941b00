using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>Draws a text's glyphs again, offset in four directions and in another colour, under the text.</summary>
public sealed class Outline : Scene.Component
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    /// <summary>The outline's alpha follows the text's own, so a fading text loses its outline too.</summary>
    public bool UseGraphicAlpha { get; set; } = true;
}
