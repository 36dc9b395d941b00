namespace Koralt.Engine.UI;

/// <summary>
/// One rasterised character at one pixel size: its box relative to the pen on the baseline
/// (pixels, y up), its advance and where it lies in the atlas (texture coordinates).
/// </summary>
public readonly record struct Glyph(float X0, float Y0, float X1, float Y1, float Advance, float U0, float V0, float U1, float V1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
}
