using Koralt.Engine.Rendering;
using StbImageWriteSharp;

namespace Koralt.Engine.Resources;

/// <summary>Encodes a texture as PNG bytes (rows top-down, as the texture keeps them).</summary>
public static class ImageEncoder
{
    public static byte[] Png(Texture texture)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
