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
    private TextureWrap _wrap = TextureWrap.Repeat;
    private TextureFilter _filter = TextureFilter.Linear;
    private bool _mipMaps = true;

    // Sampling settings live with the GPU copy: changing one (an effect switching to repeat for
    // scrolling) uploads the texture again.
    public TextureWrap Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; MarkChanged(); } } }
    public TextureFilter Filter { get => _filter; set { if (_filter != value) { _filter = value; MarkChanged(); } } }
    public bool MipMaps { get => _mipMaps; set { if (_mipMaps != value) { _mipMaps = value; MarkChanged(); } } }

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
