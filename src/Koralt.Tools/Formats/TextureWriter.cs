/*
 * Encodes raw RGBA bytes into a picture file held in memory. Png and Tga both run Check first,
 * then let StbImageWriteSharp write to a MemoryStream and return its bytes.
 */
using StbImageWriteSharp;

namespace Koralt.Tools.Formats;

/// <summary>Writes RGBA8 pictures (rows top-down) as PNG or TGA.</summary>
public static class TextureWriter
{
    public static byte[] Png(byte[] rgba, int width, int height)
    {
        Check(rgba, width, height);
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public static byte[] Tga(byte[] rgba, int width, int height)
    {
        Check(rgba, width, height);
        using var ms = new MemoryStream();
        new ImageWriter().WriteTga(rgba, width, height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    private static void Check(byte[] rgba, int width, int height)
    {
        // Four bytes a pixel with no row padding: a 2x3 picture needs exactly 24 bytes, and a
        // longer buffer is refused too.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new Bake.BakeException($"a {width}x{height} picture needs {width * height * 4} bytes, not {rgba.Length}");
    }
}
