using StbImageWriteSharp;

namespace Koralt.Engine.Rendering;

/// <summary>Encodes pictures as PNG (battle record pictures, contact sheets, test screenshots).</summary>
public static class PngImage
{
    /// <summary>PNG bytes of a texture; its rows run top down, as in the file.</summary>
    public static byte[] Encode(Texture texture)
    {
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        writer.WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static void Save(Texture texture, string path) => File.WriteAllBytes(path, Encode(texture));
}
