using System.Numerics;
using Koralt.Engine.Rendering;

namespace Koralt.Engine.UI;

/// <summary>
/// A picture for an image: a texture, the part of it used (pixels, bottom-left origin) and the
/// border widths that a nine-sliced image keeps unstretched (left, bottom, right, top, in pixels).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, UiRect? pixelRect = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Texture = texture;
        PixelRect = pixelRect ?? new UiRect(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1f : pixelsPerUnit;
    }

    public string Name { get; init; } = string.Empty;
    public Texture Texture { get; }
    public UiRect PixelRect { get; }
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    public Vector2 NativeSize => new(PixelRect.Width / PixelsPerUnit, PixelRect.Height / PixelsPerUnit);

    /// <summary>The texture coordinate of a point given in pixels of the texture (v = 0 at the bottom).</summary>
    public Vector2 Uv(float px, float py) => new(px / Texture.Width, py / Texture.Height);

    public override string ToString() => Name;
}
