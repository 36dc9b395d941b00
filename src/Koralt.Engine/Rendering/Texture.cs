namespace Koralt.Engine.Rendering;

public enum TextureWrap { Repeat, Clamp }

public enum TextureFilter { Linear, Nearest }

/// <summary>
/// An RGBA8 picture. <see cref="Pixels"/> rows run from the top of the picture down, as image
/// files store them; texture coordinate v = 0 is the picture's bottom row.
/// </summary>
public sealed class Texture : GpuResource
{
    public Texture(string name, int width, int height, byte[]? pixels = null) : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}': {Pixels.Length} bytes for {width}x{height}.", nameof(pixels));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Linear;
    public bool MipMaps { get; set; } = true;

    public static Texture Solid(string name, Color32 c)
    {
        var t = new Texture(name, 1, 1, [c.R, c.G, c.B, c.A]);
        return t;
    }

    public Color32 GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }
}
