namespace Koralt.Engine.UI;

/// <summary>
/// The tints a selectable gives its target graphic in each state; they multiply the graphic's own
/// colour. The defaults are the theme's warm hover and pressed tints, so every button shows both.
/// </summary>
public sealed class ColorBlock
{
    public Color Normal { get; set; } = Color.White;
    public Color Highlighted { get; set; } = new(1f, 0.9f, 0.8f);
    public Color Pressed { get; set; } = new(0.78f, 0.66f, 0.6f);
    public Color Disabled { get; set; } = new(0.72f, 0.72f, 0.72f, 0.6f);

    public ColorBlock Copy() => new() { Normal = Normal, Highlighted = Highlighted, Pressed = Pressed, Disabled = Disabled };
}
