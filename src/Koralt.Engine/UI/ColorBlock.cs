namespace Koralt.Engine.UI;

/// <summary>The tints a selectable gives its target graphic in each state; they multiply the graphic's own colour.</summary>
public sealed class ColorBlock
{
    public Color Normal { get; set; } = Color.White;
    public Color Highlighted { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color Pressed { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color Disabled { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public ColorBlock Copy() => new() { Normal = Normal, Highlighted = Highlighted, Pressed = Pressed, Disabled = Disabled };
}
