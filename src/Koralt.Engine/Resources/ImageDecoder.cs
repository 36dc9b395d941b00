using Koralt.Engine.Rendering;
using StbImageSharp;

namespace Koralt.Engine.Resources;

/// <summary>Decodes BMP, TGA, JPEG and PNG bytes into an RGBA8 <see cref="Texture"/>.</summary>
public static class ImageDecoder
{
    /// <summary>The texture, or null when the bytes are no picture this decoder knows.</summary>
    public static Texture? Decode(string name, byte[] bytes)
    {
        if (bytes.Length == 0)
            return null;
        try
        {
            // Stb gives rows top-down, as Texture keeps them.
            var img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, img.Width, img.Height, img.Data);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
